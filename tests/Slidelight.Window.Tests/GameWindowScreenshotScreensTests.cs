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
    public void TheComingSoonScreenStandsOverACleanBackdrop()
    {
        GameWindowSession.SkipWithoutTools();
        var past = LevelCount() + 1;

        var picture = GameWindowScreenshotTests.Shoot(past, "coming-soon", GameWindowScreenshotTests.SplashFrames + 60, _ => { }, tapStart: false);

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
