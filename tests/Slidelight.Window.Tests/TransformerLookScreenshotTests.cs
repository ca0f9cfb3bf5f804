using System.Drawing;
using System.Numerics;
using Xunit.Abstractions;

namespace Slidelight.Window.Tests;

/// <summary>The transformer tile in the game window: plainly not a plain tile, its gold turning arrows round a dark plate.</summary>
public sealed class TransformerLookScreenshotTests(ITestOutputHelper output)
{
    /// <summary>The first level with a transformer: one, in the middle of the board.</summary>
    const int FirstTransformerLevel = 9;

    [SkippableFact]
    public void A_transformer_tile_shows_gold_turning_arrows_round_a_dark_plate()
    {
        GameWindowSession.SkipWithoutTools();
        using var view = new GameHeadlessView(FirstTransformerLevel);
        view.Host.Click(new Vector2(270, 480));
        view.Watch(120);
        var tile = GameManager.currentTransformers.Single().Transform.Position;
        var centre = GameHeadlessView.Project(tile);
        var reach = Math.Abs(GameHeadlessView.Project(tile + new Vector3(0.4f, 0, 0)).X - centre.X);

        var picture = GameWindowScreenshotTests.Shoot(FirstTransformerLevel, "transformer", GameWindowScreenshotTests.SplashFrames + 90, _ => { });

        var mark = new RectangleF(centre.X - reach, centre.Y - reach, 2 * reach, 2 * reach);
        output.WriteLine($"mark round ({centre.X:0}, {centre.Y:0}), {reach:0} px each way; centre {picture.Image.Brightness(centre):0}");
        Assert.True(picture.Image.Any(mark, GamePicture.IsGold), $"No gold arrows in {mark} of {picture.Path}.");
        Assert.True(picture.Image.Brightness(centre) < 90, $"The plate at the tile's centre is not dark in {picture.Path}.");
    }
}
