using System.Drawing;

namespace Slidelight.Window.Tests;

/// <summary>Screenshots of the player's comforts in the real window: the hint arrow.</summary>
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
}
