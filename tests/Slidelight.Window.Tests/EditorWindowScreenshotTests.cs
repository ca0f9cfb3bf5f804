using System.Drawing;
using Slidelight.LevelModel;
using Slidelight.Platform;

namespace Slidelight.Window.Tests;

/// <summary>
/// The level editor in the real window, opened with --edit on a shipped level's text form, held against the same
/// editor laid out headless: floor where the board has tiles, dark where it has holes, the optimum in gold above.
/// The picture is the README's (the test output's "screenshots" folder keeps it).
/// </summary>
public sealed class EditorWindowScreenshotTests
{
    /// <summary>Level 45: boxes lit and unlit, holes, a turning square, and all three kinds of figure.</summary>
    static readonly string Level = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Slidelight", "Content", "Resources", "Levels", "Level45.txt");

    [SkippableFact]
    public void TheEditorShowsTheBoardItOpenedWithItsOptimum()
    {
        GameWindowSession.SkipWithoutTools();
        var level = Path.GetFullPath(Level);
        Assert.True(File.Exists(level), level);
        using var view = new GameHeadlessView(1, new LaunchOptions { Edit = level });
        view.Watch(30);
        var editor = view.Host.Scene.FindFirst<EditorReturn>()!.editor;
        Assert.True(editor.IsOpen);

        var picture = GameWindowScreenshotTests.Shoot(1, "editor", GameWindowScreenshotTests.SplashFrames + 60, _ => { }, tapStart: false, options: ["--edit", level]);

        var board = editor.Board;
        for (var y = 0; y < board.Height; y++)
        for (var x = 0; x < board.Width; x++)
        {
            var cell = view.RectOf(editor.view.cells[y * EditorBoard.MaxSide + x].SceneObject);
            // A corner of the cell, clear of a box or a dot in its middle.
            var at = new PointF(cell.X + cell.Width * 0.12f, cell.Y + cell.Height * 0.12f);
            var brightness = picture.Image.Brightness(at, radius: 1);
            var hole = board[new GridPoint(x, y)] == Cell.CellType.None;
            Assert.True(hole ? brightness < 80 : brightness > 120, $"Cell ({x}, {y}) at ({at.X:0}, {at.Y:0}) is {brightness:0} bright in {picture.Path}.");
        }
        Assert.True(picture.Image.Any(view.RectOf(editor.words.status.SceneObject), GamePicture.IsGold), $"No optimum in gold in {picture.Path}.");
    }
}
