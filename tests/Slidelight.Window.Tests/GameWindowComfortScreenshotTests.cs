using System.Drawing;

namespace Slidelight.Window.Tests;

/// <summary>Screenshots of the player's comforts in the real window: the hint arrow, the level-select screen.</summary>
public sealed class GameWindowComfortScreenshotTests
{
    const int Level = 3;

    [SkippableFact]
    public void AHintShowsAGoldArrowOnTheBoard()
    {
        GameWindowSession.SkipWithoutTools();
        var picture = GameWindowScreenshotTests.Shoot(Level, "hint-arrow", 100, run =>
        {
            run.Key("h");
            run.WaitForLine("Hint: ");
        });
        var board = new RectangleF(20, 300, 500, 450);
        Assert.True(picture.Image.Any(board, GamePicture.IsGold), $"No gold arrow on the board of {picture.Path}.");
    }

    [SkippableFact]
    public void TheLevelSelectShowsTheLevelsWithTheirBestStarsAndLocksTheLaterOnes()
    {
        GameWindowSession.SkipWithoutTools();
        var picture = GameWindowScreenshotTests.Shoot(9, "level-select", 160, run =>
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
            for (var level = 1; level <= 8; level++) best.Offer(level, level % 4);
            save.Save("BestStars", best);
        });
        // The first tile (level 1, open) is light, the tenth (locked) dark.
        Assert.True(picture.Image.Brightness(new PointF(100, 125)) > 200, $"Level 1's tile is not light in {picture.Path}.");
        Assert.True(picture.Image.Brightness(new PointF(495, 240)) < 140, $"Level 10's tile is not dark in {picture.Path}.");
    }
}
