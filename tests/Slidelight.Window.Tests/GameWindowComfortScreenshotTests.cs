using System.Drawing;
using Slidelight.Platform;
using Xunit.Abstractions;

namespace Slidelight.Window.Tests;

/// <summary>
/// Screenshots of the player's comforts in the real window: the hint arrow, the level-select screen, the help, and
/// lit boxes on every theme as they read in greyscale.
/// </summary>
public sealed class GameWindowComfortScreenshotTests(ITestOutputHelper output)
{
    const int Level = 3;

    [SkippableFact]
    public void AHintShowsAGoldArrowOnTheBoard()
    {
        GameWindowSession.SkipWithoutTools();
        var picture = GameWindowScreenshotTests.Shoot(Level, "hint-arrow", GameWindowScreenshotTests.SplashFrames + 100, run =>
        {
            run.Key("i");
            run.WaitForLine("Hint: ");
        });
        var board = new RectangleF(20, 300, 500, 450);
        Assert.True(picture.Image.Any(board, GamePicture.IsGold), $"No gold arrow on the board of {picture.Path}.");
    }

    [SkippableFact]
    public void TheLevelSelectShowsTheLevelsWithTheirBestStarsAndLocksTheLaterOnes()
    {
        GameWindowSession.SkipWithoutTools();
        var picture = GameWindowScreenshotTests.Shoot(9, "level-select", GameWindowScreenshotTests.SplashFrames + 160, run =>
        {
            // A frame between the release of the start screen's click and this press, so the window sees both.
            run.Key("F12");
            run.WaitForLine("Screenshot saved");
            // The Levels button at the top left of the heads-up display.
            run.Click(57, 60);
            run.WaitForLine("Level select open");
        }, save =>
        {
            save.Register(new BestStarsSerializer());
            var best = new BestStars();
            // Level 6 passed by a skip: the picture shows its mark beside the gold tile of level 9, the one to play.
            for (var level = 1; level <= 8; level++)
                if (level != 6) best.Offer(level, level % 4);
            save.Save("BestStars", best);
        });
        // The first tile (level 1, open) is light, the tenth (locked) dark.
        Assert.True(picture.Image.Brightness(new PointF(100, 125)) > 200, $"Level 1's tile is not light in {picture.Path}.");
        Assert.True(picture.Image.Brightness(new PointF(495, 240)) < 140, $"Level 10's tile is not dark in {picture.Path}.");
        // The heads-up "Level 9" under the window's "Levels" ends a digit further right: the window covers it, text included.
        Assert.False(picture.Image.Any(new RectangleF(324, 36, 10, 40), GamePicture.IsText), $"The heads-up title shows through the window in {picture.Path}.");
    }

    [SkippableFact]
    public void TabMarksTheFocusedButtonWithAGoldFrame()
    {
        GameWindowSession.SkipWithoutTools();
        var picture = GameWindowScreenshotTests.Shoot(1, "focus", GameWindowScreenshotTests.SplashFrames + 100, run =>
        {
            run.Key("F12");
            run.WaitForLine("Screenshot saved");
            run.Key("Tab");
        });
        // Round the Levels button at the top left, outside its light face.
        Assert.True(picture.Image.Any(new RectangleF(4, 26, 110, 8), GamePicture.IsGold), $"No focus frame round the Levels button in {picture.Path}.");
    }

    [SkippableFact]
    public void HighContrastShowsWhiteLitBoxesAndDarkUnlitOnesOnBlack()
    {
        GameWindowSession.SkipWithoutTools();
        using var view = new GameHeadlessView(LitLevel);
        view.Host.Click(new System.Numerics.Vector2(270, 480));
        view.Watch(120);
        var picture = GameWindowScreenshotTests.Shoot(LitLevel, "high-contrast", GameWindowScreenshotTests.SplashFrames + 100, _ => { }, save => save.Save("HighContrast", true));
        Assert.True(picture.Image.Brightness(new PointF(4, 4)) < 5, $"The backdrop is not black in {picture.Path}.");
        foreach (var (at, lit) in view.OpenBoxes())
            Assert.True(lit ? picture.Image.Brightness(at) > 200 : picture.Image.Brightness(at) < 50,
                $"The {(lit ? "lit" : "unlit")} box at ({at.X:0}, {at.Y:0}) is not {(lit ? "white" : "near black")} in {picture.Path}.");
    }

    [SkippableFact]
    public void TheHelpListsTheRulesAndTheKeys()
    {
        GameWindowSession.SkipWithoutTools();
        var picture = GameWindowScreenshotTests.Shoot(1, "help", GameWindowScreenshotTests.SplashFrames + 100, run =>
        {
            run.Key("F1");
        });
        // Light text on the dark page, in the rules' and the keys' places.
        Assert.True(picture.Image.Any(new RectangleF(20, 60, 500, 200), GamePicture.IsText), $"No rules in {picture.Path}.");
        Assert.True(picture.Image.Any(new RectangleF(20, 400, 500, 300), GamePicture.IsText), $"No keys in {picture.Path}.");
        Assert.True(picture.Image.Brightness(new PointF(10, 300)) < 40, $"The help's page is not dark in {picture.Path}.");
    }

    /// <summary>
    /// Level 50 has lit and unlit boxes. Picking it again from the level select (by keys: Tab to the Levels button,
    /// Enter, Tab to its tile, Enter) draws a new theme each time, until every theme has been seen. In greyscale a
    /// lit box is bright with its dark frame on it; an unlit box is dark.
    /// </summary>
    [SkippableFact]
    public void OnEveryThemeALitBoxReadsInGreyscaleByItsFrame()
    {
        GameWindowSession.SkipWithoutTools();
        using var view = new GameHeadlessView(LitLevel);
        view.Host.Click(new System.Numerics.Vector2(270, 480));
        view.Watch(120);
        var lit = view.OpenBoxes().Where(b => b.Lit).Select(b => b.At).ToList();
        var unlit = view.OpenBoxes().Where(b => !b.Lit).Select(b => b.At).ToList();
        Assert.NotEmpty(lit);
        var backdrops = Themes.All().Select(t => t.backgroundColor).ToList();
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots", "themes");
        Directory.CreateDirectory(folder);

        using var session = new GameWindowSession();
        // No banner, so the board stands where the headless view has it.
        session.GameEnvironment[GameWindow.AdBehaviourVariable] = "bannerfail";
        session.SaveLastLevel(LitLevel);
        using var run = session.Start();
        run.WaitForLine("Loading Level : " + LitLevel);
        run.Click(270, 480);
        // The camera frames the board within these frames (each at least one); picking the same level again
        // leaves the framing as it is.
        for (var frame = 0; frame < 30; frame++) File.Delete(Frame(run));
        var seen = new HashSet<int>();
        for (var pick = 0; pick < 60 && seen.Count < backdrops.Count; pick++)
        {
            var shot = Frame(run);
            var image = PngImage.Load(shot);
            var theme = backdrops.FindIndex(c => Near(image[4, 4], c));
            Assert.True(theme >= 0, $"The backdrop of {shot} is no theme's.");
            if (seen.Add(theme))
            {
                var kept = Path.Combine(folder, $"theme-{theme}.png");
                File.Copy(shot, kept, overwrite: true);
                foreach (var at in lit)
                {
                    var (darkest, brightest) = Extremes(image, at);
                    output.WriteLine($"theme {theme}: lit box at ({at.X:0}, {at.Y:0}) grey {darkest:0} to {brightest:0}");
                    Assert.True(brightest > 180, $"A lit box is not bright in greyscale in {kept}.");
                    Assert.True(darkest < 90, $"A lit box shows no dark frame in greyscale in {kept}.");
                }
                foreach (var at in unlit)
                    Assert.True(Grey(image, at) < 110, $"An unlit box at ({at.X:0}, {at.Y:0}) is not dark in greyscale in {kept}.");
            }
            File.Delete(shot);
            run.Key("Tab");
            File.Delete(Frame(run));
            run.Key("Return");
            run.WaitForLine("Level select open");
            // The select opens on the page of the level reached with its first tile focused; Tab walks the tiles in reading order.
            for (var tab = 0; tab < (LitLevel - 1) % LevelSelect.PerPage; tab++)
            {
                run.Key("Tab");
                File.Delete(Frame(run));
            }
            run.Key("Return");
            run.WaitForLine("Picked level " + LitLevel);
        }
        Assert.Equal(backdrops.Count, seen.Count);
        run.Close();
    }

    [SkippableFact]
    public void FullScreenSwitchesBothWaysAndTheWindowOpensWhereItWasLeft()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        using (var run = session.Start())
        {
            run.WaitForLine("Loading Level : 1");
            run.Key("F11");
            run.WaitForLine("Full screen");
            run.Key("alt+Return");
            var windowed = run.WaitForLine("Windowed at ");
            Assert.EndsWith("540x960", windowed.TrimEnd());
            Assert.Equal(0, run.Close());
        }
        using var again = session.Start();
        Assert.EndsWith(", 540x960", again.WaitForLine("Window placed at ").TrimEnd());
        Assert.Equal(0, again.Close());
    }

    const int LitLevel = 50;

    /// <summary>Saves the next frame the window draws and returns where.</summary>
    static string Frame(GameWindowRun run)
    {
        run.Key("F12");
        const string saved = "Screenshot saved: ";
        var line = run.WaitForLine(saved);
        return line[(line.IndexOf(saved, StringComparison.Ordinal) + saved.Length)..];
    }

    static bool Near((byte R, byte G, byte B) p, Slidelight.Platform.Color c) =>
        Math.Abs(p.R - c.R * 255) < 12 && Math.Abs(p.G - c.G * 255) < 12 && Math.Abs(p.B - c.B * 255) < 12;

    static double Grey(PngImage image, PointF at) => image.Brightness(at);

    /// <summary>The darkest and the brightest single pixel around the box, in greyscale; the window may frame the board a little higher than the headless view.</summary>
    static (double Darkest, double Brightest) Extremes(PngImage image, PointF at)
    {
        double darkest = 255, brightest = 0;
        for (var y = (int)at.Y - 45; y <= (int)at.Y + 12; y++)
            for (var x = (int)at.X - 16; x <= (int)at.X + 16; x++)
            {
                var grey = image.Brightness(new PointF(x, y), radius: 0);
                darkest = Math.Min(darkest, grey);
                brightest = Math.Max(brightest, grey);
            }
        return (darkest, brightest);
    }
}
