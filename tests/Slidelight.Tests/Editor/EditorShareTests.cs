/*
 * Follows a board out of the editor and back in: into a test play, from files, and through the
 * clipboard. The tests compare `Rows` or the whole `EditorBoard` before and after the trip, so
 * anything lost on the way shows. Boards are drawn with keys from the cursor's start at (0, 0), or
 * parsed from `Design`. Those that use files make their own temp folder and delete it in a
 * `finally`.
 */
using Slidelight.Platform;
using Slidelight.Testing;
using static Slidelight.Tests.LevelEditing.EditorScreen;

namespace Slidelight.Tests.LevelEditing;

/// <summary>
/// The ways in and out of the editor: a test of the board played through the real game and back, --edit on a file,
/// a level file dropped on the window, a shipped level as a start, and the board's code copied and opened again.
/// </summary>
public sealed class EditorShareTests
{
    /// <summary>
    /// The raw string ends without a line break, so text appended to it must bring its own, as the
    /// `pieces` lines below do.
    /// </summary>
    const string Design = """
        level 1 stars 20 15 12 size 4 4 layout 4 x 4
        TTTu
        TTTT
        TTTT
        PTTT
        """;

    [Fact]
    public void Play_tests_the_board_in_the_game_at_its_optimum_and_comes_back_to_the_editor()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);
        // Four steps up and four right take the cursor from (0, 0) to (4, 4), so the box lands in
        // the top right corner.
        Keys(g, Key.U, Key.Up, Key.Up, Key.Up, Key.Up, Key.Right, Key.Right, Key.Right, Key.Right, Key.Space);
        // Solved before Play, from the board itself, so the game is played with moves it did not
        // supply.
        var solved = LevelSolver.Solve(editor.Board.ToDesign().Level);
        Assert.True(solved.Outcome == SolveOutcome.Solved, Rows(editor) + " " + solved);
        var moves = solved.Moves;

        Press(editor, "Play");
        g.Step();
        Assert.False(editor.IsOpen);
        Assert.IsType<EditorTestLevel>(g.GM.playing);
        g.RunSeconds(1f);
        foreach (var slide in moves) g.Move(slide);
        g.RunSeconds(2f);

        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.Equal(moves.Length, g.GM.movesTaken);
        // Three stars for exactly the solver's number of moves means that the test level took its
        // star limit from the optimum.
        Assert.Equal(3, g.GM.GetStarsCount());
        Assert.Equal("Back to the editor", g.GM.nextLevelCaption.Text);
        // The same button that otherwise leads to the next level returns to the editor during a
        // test, as its caption says.
        Press(g.GM.resultButtons, "Next");
        g.Step();
        Assert.True(editor.IsOpen);
        Assert.Equal("TTTTu|TTTTT|TTTTT|TTTTT|PTTTT", Rows(editor));
    }

    [Fact]
    public void The_back_key_during_a_test_goes_back_to_the_editor_not_to_the_quit_question()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);
        Keys(g, Key.U, Key.Up, Key.Space);
        Press(editor, "Play");
        g.RunSeconds(1f);

        g.Host.PressKey(Key.Back);

        Assert.True(editor.IsOpen);
        // Back has two possible takers here; the popup must stay hidden as well as the editor come
        // back.
        Assert.False(g.Host.Scene.FindFirst<Scripts.QuitPopup>()!.Visible);
    }

    [Fact]
    public void Edit_on_the_command_line_opens_a_board_in_the_text_form_with_its_pieces()
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-edit-").FullName;
        try
        {
            var path = Path.Combine(folder, "mine.txt");
            // Adds a transformer to the text, so the test covers pieces as well as cells.
            File.WriteAllText(path, Design + "\npieces\ntransformer 1,1 reach 1\n");
            // Disposed at the end of the `try` block, before the `finally` deletes the folder that
            // the file is in.
            using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "PTTu" }, launch: new LaunchOptions { Edit = path });
            g.Step();

            // Uses `Editor` and not `Open`, because the launch option has to open the screen
            // without the start screen's button being pressed.
            var editor = Editor(g);
            Assert.True(editor.IsOpen);
            Assert.Equal("TTTu|TTTT|TTTT|PTTT", Rows(editor));
            Assert.Single(editor.Board.Pieces.Transformers);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_level_file_dropped_on_the_window_opens_with_its_placement_file_and_a_broken_one_says_why()
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-drop-").FullName;
        try
        {
            var design = LevelText.ParseSource(Design);
            var path = Path.Combine(folder, "Level1.bytes");
            File.WriteAllBytes(path, LevelFileWriter.ToBytes(design.Level));
            // Written at the path `PlacementFile` derives from the level's own; just the level
            // file is dropped, so the editor must find this one by itself.
            File.WriteAllBytes(PlacementFile.PathBeside(path), PlacementFileWriter.ToBytes(new LevelPieces(false, [new TransformerPlacement(new GridPoint(2, 2))], [])));
            var broken = Path.Combine(folder, "broken.bytes");
            File.WriteAllBytes(broken, [1, 2, 3]);
            using var g = GameHost.With((1, "PTTu"));
            var editor = Open(g);

            g.Host.Window.Drop(path);
            g.Step();
            // The header of `Design` names a 4 × 4 board, so these four rows show that the board
            // took the file's size and gave up the 5 × 5 start.
            Assert.Equal("TTTu|TTTT|TTTT|PTTT", Rows(editor));
            Assert.Equal(new GridPoint(2, 2), Assert.Single(editor.Board.Pieces.Transformers).Cell);

            g.Host.Window.Drop(broken);
            g.Step();
            Assert.Contains("broken.bytes cannot be opened", editor.message.Text);
            // A file that fails to open leaves the board from the earlier drop in place.
            Assert.Equal("TTTu|TTTT|TTTT|PTTT", Rows(editor));
            // Two files were dropped and one line is expected: the good one logs no failure, and
            // the broken one logs it once.
            Assert.Equal(1, g.Log.Lines.Count(l => l.Contains("Level editor cannot open", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_copied_code_opens_the_same_board_again_and_a_shipped_level_is_a_start()
    {
        using var g = GameHost.With((1, "PTTu"), (2, "PTu\nTTT"));
        var editor = Open(g);
        // Puts a box at (0, 1) and uses a second tool at (2, 1), so the code has more than the
        // starting board to carry.
        Keys(g, Key.U, Key.Up, Key.Space, Key.W, Key.Right, Key.Right, Key.Space);
        var made = editor.Board;

        Press(editor, "CopyCode");
        Assert.StartsWith(LevelCode.Prefix, g.Host.Window.Clipboard);
        Press(editor, "Open");
        // Steps the choice from level 1 to level 2.
        Press(editor, "Later");
        Press(editor, "OpenShipped");
        // Level 2 is 3 × 2, and the editor shows it as 3 × 3 with a row of holes added on top.
        Assert.Equal("...|PTu|TTT", Rows(editor));
        Press(editor, "Open");
        Press(editor, "PasteCode");

        Assert.Equal(made, editor.Board);
        // Opening a board is itself a step in the history. The first undo takes back the paste and
        // gives the shipped level; the second takes that back and gives the board made by hand.
        Press(editor, "Undo");
        Press(editor, "Undo");
        Assert.Equal(made, editor.Board);
    }
}
