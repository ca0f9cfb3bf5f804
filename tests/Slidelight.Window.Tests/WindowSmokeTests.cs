/*
 * Runs the demo with different arguments and judges it by exit code, output, log and saved
 * picture. One test checks the picture's size, variety and orientation through PngImage,
 * DistinctColours and Centroid; another plants game files and checks that they come through
 * untouched; the third takes the display away and expects a failure. The first two are skipped
 * when DISPLAY is unset, the third runs regardless.
 */
namespace Slidelight.Window.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own DemoProcess,
    /// disposed when that test ends.
    /// </summary>
    readonly DemoProcess _demo = new();

    public void Dispose() => _demo.Dispose();

    [SkippableFact]
    public void DemoRunsItsFramesAndSavesARightWayRoundPicture()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display: the window tests need one (run them under xvfb-run).");
        var shot = Path.Combine(_demo.DataHome, "last frame.png");

        var (exitCode, output) = _demo.Run(["--frames", "60", "--screenshot", shot]);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Window open: 540x960", output);
        Assert.Contains("Screenshot saved: " + shot, output);
        Assert.Contains("Ran 60 frames", output);
        Assert.Contains("Window open: 540x960", File.ReadAllText(_demo.LogPath));

        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 50, "The picture is (nearly) one colour.");
        // The glowing box stands right of the board's middle column and far back; the ball left and near.
        var glow = Centroid(image, p => p.R > 200 && p.G > 150 && p.B < 110);
        // The limits bracket the ball's base colour in DemoScene, (242, 92, 120), with room for
        // shading; a change to that colour or to the ball's cell must be matched here.
        var ball = Centroid(image, p => p.R > 170 && p.G < 110 && p.B > 70 && p.B < 150);
        Assert.True(glow.X > image.Width / 2, $"Glowing box at x {glow.X}: the picture is mirrored.");
        Assert.True(ball.X < image.Width / 2, $"Ball at x {ball.X}: the picture is mirrored.");
        // Rows count from the top, so the larger Y is lower in the picture, where the near side of
        // the board belongs.
        Assert.True(ball.Y > glow.Y, "The near ball is drawn above the far box: the board is not seen from the front at a slant.");
    }

    [SkippableFact]
    public void TheDemoLeavesTheGamesLogAndSavesAlone()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display: the window tests need one (run them under xvfb-run).");
        Directory.CreateDirectory(Path.Combine(_demo.GameFolder, "Save"));
        var log = Path.Combine(_demo.GameFolder, "slidelight.log");
        var save = Path.Combine(_demo.GameFolder, "Save", "player.dat");
        File.WriteAllText(log, "the game's last run\n");
        File.WriteAllText(save, "progress");

        var (exitCode, output) = _demo.Run(["--frames", "5"]);

        Assert.True(exitCode == 0, output);
        Assert.Equal("the game's last run\n", File.ReadAllText(log));
        Assert.Equal("progress", File.ReadAllText(save));
        // Comparing the whole listing also catches a file the demo might have added; it is sorted
        // because the file system promises no order.
        Assert.Equal(["Save", "slidelight.log"], Directory.GetFileSystemEntries(_demo.GameFolder).Select(Path.GetFileName).Order());
        Assert.Contains("Ran 5 frames", File.ReadAllText(_demo.LogPath));
    }

    [Fact]
    public void WithoutADisplayTheDemoSaysSoAndFails()
    {
        var (exitCode, output) = _demo.Run(["--frames", "5"], withDisplay: false);

        Assert.Equal(1, exitCode);
        Assert.Contains("[error] Could not open the game window: no display (DISPLAY is not set).", output);
    }

    static int DistinctColours(PngImage image)
    {
        // Samples every fourth pixel both ways: 135 × 240 points of a 540 × 960 picture.
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
                seen.Add(image[x, y]);
        return seen.Count;
    }

    static (float X, float Y) Centroid(PngImage image, Func<(byte R, byte G, byte B), bool> match)
    {
        long sx = 0, sy = 0, n = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (!match(image[x, y])) continue;
                sx += x;
                sy += y;
                n++;
            }
        }
        // Checked before the division, so an absent landmark fails with this message, and a
        // hundred stray pixels or fewer do not pass for one.
        Assert.True(n > 100, "A landmark of the demo board is missing from the picture.");
        return (sx / (float)n, sy / (float)n);
    }
}
