using System.Drawing;
using Slidelight.Platform;

namespace Slidelight.Window.Tests;

/// <summary>
/// Screenshots of the screens a first-time player meets, in the real window, held against the same scene laid out
/// headless: the start screen, the settings window, the coming-soon screen after the last level.
/// </summary>
public sealed class GameWindowScreenshotScreensTests
{
    [SkippableFact]
    public void TheStartScreenTitleStandsClearOfTheHeadsUpDisplay()
    {
        GameWindowSession.SkipWithoutTools();
        using var view = new GameHeadlessView(1);
        var title = view.RectOf(view.Game.gameStartScreen.Transform.Find("Title")!.SceneObject);

        var picture = GameWindowScreenshotTests.Shoot(1, "start-screen", GameWindowScreenshotTests.SplashFrames + 60, _ => { }, tapStart: false);

        Assert.True(picture.Image.Any(title, GamePicture.IsText), $"No title in {picture.Path}.");
        // Nothing gold in the title's band: the heads-up stars are not drawn under the start screen.
        var band = new RectangleF(0, title.Top, 540, title.Height);
        Assert.False(picture.Image.Any(band, GamePicture.IsGold), $"The star row shows through the title in {picture.Path}.");
    }

    [SkippableFact]
    public void TheSettingsWindowOpensBelowTheHeadsUpLabelsWithAnOpaqueHeading()
    {
        GameWindowSession.SkipWithoutTools();
        using var view = new GameHeadlessView(1);
        view.Host.Click(new System.Numerics.Vector2(270, 480));
        view.Game.SetSettingsWindow(true);
        view.Watch(60);
        var window = view.RectOf(view.Game.settingsAnim.SceneObject);
        var stars = view.RectOf(view.Game.star1);
        var settings = view.RectOf(view.Game.hudTop!.Transform.Parent!.Find("SettingsButton")!.SceneObject);
        Assert.True(window.Top > stars.Bottom, $"The window's top edge {window.Top:0} is above the star row's foot {stars.Bottom:0}.");

        var picture = GameWindowScreenshotTests.Shoot(1, "settings", GameWindowScreenshotTests.SplashFrames + 140, run =>
        {
            run.Key("F12");
            run.WaitForLine("Screenshot saved");
            run.Click((int)(settings.X + settings.Width / 2), (int)(settings.Y + settings.Height / 2));
        });

        // The heading's band beside the title: the panel's own dark colour, no gold of the stars behind.
        var heading = new RectangleF(window.Left + 20, window.Top + 10, window.Width - 40, 60);
        Assert.False(picture.Image.Any(heading, GamePicture.IsGold), $"Something gold shows through the heading in {picture.Path}.");
        Assert.True(picture.Image.Any(heading, GamePicture.IsText), $"No heading in {picture.Path}.");
    }

    [SkippableFact]
    public void TheSwitchKnobsEdgeIsSmoothedIntoItsTrack()
    {
        GameWindowSession.SkipWithoutTools();
        using var view = new GameHeadlessView(1);
        view.Host.Click(new System.Numerics.Vector2(270, 480));
        var settings = view.RectOf(view.Game.hudTop!.Transform.Parent!.Find("SettingsButton")!.SceneObject);

        var picture = GameWindowScreenshotTests.Shoot(1, "switch", GameWindowScreenshotTests.SplashFrames + 140, run =>
        {
            run.Key("F12");
            run.WaitForLine("Screenshot saved");
            run.Click((int)(settings.X + settings.Width / 2), (int)(settings.Y + settings.Height / 2));
        });

        // The sound switch is the one green track; its knob stands at its right end, the caption at its left.
        var on = ((byte)0x34, (byte)0xC7, (byte)0x7B);
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (var y = 0; y < picture.Image.Height; y++)
            for (var x = 0; x < picture.Image.Width; x++)
                if (Distance(picture.Image[x, y], on) < 20)
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
        Assert.True(right > left, $"No switch that is on in {picture.Path}.");
        // A stepped edge has the knob's white, the track's green or the panel's dark in every pixel; a smooth
        // one blends them in pixels all round the knob and the track's round end.
        var blended = 0;
        for (var y = top - 2; y <= bottom + 2; y++)
            for (var x = left + (right - left) * 11 / 20; x <= right + 2; x++)
            {
                var p = picture.Image[x, y];
                if (Distance(p, (255, 255, 255)) > 40 && Distance(p, on) > 40 && Math.Max(p.R, Math.Max(p.G, p.B)) > 60) blended++;
            }
        Assert.True(blended >= 60, $"Only {blended} blended pixels round the knob in {picture.Path}.");
    }

    static double Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));

    [SkippableFact]
    public void TheComingSoonScreenStandsOverACleanBackdrop()
    {
        GameWindowSession.SkipWithoutTools();
        var past = LevelCount() + 1;

        // The save of a player who played every level through, most of them to three stars.
        var picture = GameWindowScreenshotTests.Shoot(past, "coming-soon", GameWindowScreenshotTests.SplashFrames + 60, _ => { }, save =>
        {
            var stars = new BestStars();
            for (var level = 1; level < past; level++) stars.Offer(level, level % 6 == 0 ? 2 : 3);
            save.Register(new BestStarsSerializer());
            save.Save(LevelProgress.Tag, stars);
            save.Save(LevelProgress.ReachedTag, past);
        }, tapStart: false);

        // Where a level's board and ball would be: the backdrop alone.
        foreach (var at in new PointF[] { new(270, 640), new(150, 700), new(390, 700), new(270, 760) })
            Assert.True(picture.Image.Brightness(at) < 40, $"Something is drawn at ({at.X}, {at.Y}) of {picture.Path}.");
        Assert.True(picture.Image.Any(new RectangleF(40, 330, 460, 160), GamePicture.IsText), $"No text in {picture.Path}.");
    }

    static int LevelCount()
    {
        ResourceStore.Current = new EmbeddedResourceStore(typeof(GameManager).Assembly);
        return LoadSaveManager.CountLevels();
    }
}
