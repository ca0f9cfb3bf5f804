using System.Drawing;
using Slidelight.LevelModel;
using Slidelight.Platform;

namespace Slidelight.Window.Tests;

/// <summary>
/// The level editor in the real window, opened with --edit on a board in the level tool's text form, held against the same
/// editor laid out headless: floor where the board has tiles, dark where it has holes, the optimum in gold above.
/// The picture is the README's (the test output's "screenshots" folder keeps it).
/// </summary>
public sealed class EditorWindowScreenshotTests
{
    /// <summary>Boxes lit and unlit, holes, a turning square the optimum needs, and all three kinds of figure.</summary>
    const string Board = """
        level 1 stars 12 9 7 size 7 7 layout 7 x 7
        ..TTT..
        .uTTTu.
        T.uTu.T
        TTTPTTT
        T.uTu.T
        .uTTTu.
        ..TTT..
        pieces wander
        transformer 4,3 reach 1
        walker 0,3 time 0.7 height 1 onblocks no
        patroller 2,0 time 1.4 height 1 onblocks no points 4,0 4,6 2,6 2,0 current 0
        passenger 6,3 time 0.3 height 1 onblocks no
        """;

    [SkippableFact]
    public void TheEditorShowsTheBoardItOpenedWithItsOptimum()
    {
        GameWindowSession.SkipWithoutTools();
        var folder = Directory.CreateTempSubdirectory("slidelight-editor-shot-").FullName;
        var level = Path.Combine(folder, "board.txt");
        File.WriteAllText(level, Board);
        using var cleanup = new FolderRemoval(folder);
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

    sealed class FolderRemoval(string folder) : IDisposable
    {
        public void Dispose() => Directory.Delete(folder, recursive: true);
    }
}
