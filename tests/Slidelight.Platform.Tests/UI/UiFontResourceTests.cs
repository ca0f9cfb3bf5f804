/*
 * Opens the faces by their UiFont names as manifest resources of UiFont's own assembly; a name
 * that is not embedded gives a null stream.
 */
namespace Slidelight.Platform.Tests.UI;

public class UiFontResourceTests
{
    [Theory]
    [InlineData(UiFont.Regular)]
    [InlineData(UiFont.Bold)]
    public void The_interface_faces_ship_inside_the_engine_assembly(string name)
    {
        using var stream = typeof(UiFont).Assembly.GetManifestResourceStream(name);

        Assert.NotNull(stream);
        var header = new byte[4];
        stream.ReadExactly(header);
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, header); // a TrueType outline font
    }
}
