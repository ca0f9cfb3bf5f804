
/*
 * Checks how GameWindow.Options turns command-line words into window settings, and how
 * LaunchOptions.From then takes the game's own values out of the result. Each test passes an
 * argument list and compares the returned properties. Bad input does not throw: it comes back as a
 * sentence in Problems, and the setting keeps its default.
 */
namespace Slidelight.Window.Tests;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void NoArgumentsGiveAPortraitWindowThatRunsUntilClosed()
    {
        var options = GameWindow.Options([]);

        Assert.Equal((540, 960, null, null), (options.Width, options.Height, options.Frames, options.ScreenshotPath));
        Assert.Equal("Slidelight", options.Title);
        Assert.Empty(options.Problems);
        // The game's icon, a 64 x 64 PNG, reaches the window through the command line's reading.
        var icon = options.IconPng!;
        // A PNG file has the letters "PNG" in bytes 1 to 3. Its first chunk holds the width at
        // offset 16 and the height at offset 20, both big-endian, so the size can be read without
        // decoding the picture.
        Assert.True(icon.AsSpan(1, 3).SequenceEqual("PNG"u8), "The window's icon is not a PNG.");
        Assert.Equal((64, 64), (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icon.AsSpan(20))));
    }

    [Fact]
    public void ThePlayersFilesAndTheLockAreInTheSlidelightFolderOfTheUserDataFolder()
    {
        var options = GameWindow.Options([]);

        // The expected folder comes from the platform's own helper, so the test does not depend on
        // where this machine keeps user data. The next check pins the last folder name by itself.
        Assert.Equal(Slidelight.Platform.UserDataFolder.Named("Slidelight"), options.DataFolder);
        Assert.Equal("Slidelight", Path.GetFileName(options.DataFolder));
        Assert.Equal("slidelight.lock", options.LockName);
        Assert.Equal("SLIDELIGHT_ADS", options.AdBehaviourVariable);
    }

    [Fact]
    public void AutomationOptionsAreRead()
    {
        var options = GameWindow.Options(["--frames", "60", "--screenshot", "out/last.png", "--size", "720x1280"]);

        Assert.Equal((720, 1280, 60), (options.Width, options.Height, options.Frames));
        // The relative path is made absolute against the current directory, so the expected value
        // goes through GetFullPath too.
        Assert.Equal(Path.GetFullPath("out/last.png"), options.ScreenshotPath);
        Assert.Empty(options.Problems);
    }

    [Theory]
    [InlineData("--frames", "0", "Option --frames needs a whole number above 0; ignored: 0")]
    [InlineData("--frames", "ten", "Option --frames needs a whole number above 0; ignored: ten")]
    [InlineData("--size", "540", "Option --size needs WIDTHxHEIGHT, each 64 to 8192; ignored: 540")]
    [InlineData("--size", "10x10", "Option --size needs WIDTHxHEIGHT, each 64 to 8192; ignored: 10x10")]
    [InlineData("--size", "-540x960", "Option --size needs WIDTHxHEIGHT, each 64 to 8192; ignored: -540x960")]
    [InlineData("--screenshot", "shot.bmp", "Option --screenshot needs a path ending in .png; ignored: shot.bmp")]
    [InlineData("--fullscreen", "yes", "Unknown option ignored: --fullscreen")]
    [InlineData("--pace", "fast", "Option --pace needs frames a second, 0 to 1000 (0 runs unpaced); ignored: fast")]
    [InlineData("--pace", "-1", "Option --pace needs frames a second, 0 to 1000 (0 runs unpaced); ignored: -1")]
    [InlineData("--quality", "Ultra", "Option --quality needs one of Low, Medium, High; ignored: Ultra")]
    [InlineData("--script", "right,jump", "Option --script needs keys and wait:N with commas between (\"jump\" is neither a key nor wait:N); ignored: right,jump")]
    public void BadOptionsAreReportedAndLeaveTheDefaults(string name, string value, string problem)
    {
        var options = GameWindow.Options([name, value]);

        // The message only has to be among the problems, which leaves room for a second one, for
        // example about a stray value after an unknown option. The tuple below covers size, frames
        // and screenshot, so the --pace, --quality and --script rows are checked by their message
        // alone.
        Assert.Contains(problem, options.Problems);
        Assert.Equal((540, 960, null, null), (options.Width, options.Height, options.Frames, options.ScreenshotPath));
    }

    [Fact]
    public void MeasuringOptionsAreReadAndTheGameKeepsItsOwn()
    {
        var options = GameWindow.Options(["--pace", "0", "--quality", "medium", "--level", "40", "--level-file", "board.bytes", "--script", "right,wait:30"]);

        // "medium" matches in lower case and gives 1, its place in Low, Medium, High counted from
        // 0. A pace of 0 is a valid value here, not a missing one.
        Assert.Equal((0, 1), (options.Pace, options.QualityLevel));
        Assert.Equal("right,wait:30", options.Script?.Text);
        // The game's own options stay as raw text at this stage. LaunchOptions.From makes "40" the
        // number 40 and the level file a full path.
        Assert.Equal("40", options.ProgramValues["--level"]);
        var launch = LaunchOptions.From(options);
        Assert.Equal((40, Path.GetFullPath("board.bytes")), (launch.Level, launch.LevelFile));
        Assert.Empty(options.Problems);
    }

    [Fact]
    public void AnOptionWithoutItsValueIsReported()
    {
        var options = GameWindow.Options(["--frames"]);

        Assert.Equal(["Option --frames needs a value; ignored."], options.Problems);
        Assert.Null(options.Frames);
    }
}
