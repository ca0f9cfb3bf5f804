/*
 * Sends keys, mouse and gamepad to the editor and reads back its board, status line and history.
 * The cursor starts at (0, 0), the bottom left, and the starting board is 5 × 5 floor with the
 * ball in that corner, so the key sequences can be followed cell by cell. `Rows` lists from the
 * top, which makes y = 4 the first row. The optimum comes from background work; a test that needs
 * to see it unfinished sets the work to `Held` and releases it itself.
 */
using Slidelight.Platform;
using Slidelight.Testing;
using static Slidelight.Tests.LevelEditing.EditorScreen;

namespace Slidelight.Tests.LevelEditing;

/// <summary>
/// The editor screen in the game: keys, pointer and gamepad reach the same operations, undo and redo, the live
/// optimum beside the board, and leaving that asks before unsaved work would go.
/// </summary>
public sealed class LevelEditorTests
{
    [Fact]
    public void Keys_move_the_cursor_pick_tools_paint_undo_and_redo_and_the_optimum_follows()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);
        Assert.Equal("TTTTT|TTTTT|TTTTT|TTTTT|PTTTT", Rows(editor));
        Assert.Equal("Place a box to light (U or L)", editor.words.status.Text);

        // Two right and four up lead to (2, 4), the middle of the top row. The tool may be picked
        // after moving, since painting happens on Space.
        Keys(g, Key.Right, Key.Right, Key.Up, Key.Up, Key.Up, Key.Up, Key.U, Key.Space);
        Assert.Equal("TTuTT|TTTTT|TTTTT|TTTTT|PTTTT", Rows(editor));
        Assert.StartsWith("Optimum: ", editor.words.status.Text);

        // Enter paints as Space does; the cursor has gone down to (2, 3).
        Keys(g, Key.H, Key.Down, Key.Enter);
        Assert.Equal("TTuTT|TT.TT|TTTTT|TTTTT|PTTTT", Rows(editor));

        Keys(g, Key.CtrlZ);
        Assert.Equal("TTuTT|TTTTT|TTTTT|TTTTT|PTTTT", Rows(editor));
        // One edit is left to undo but two undos are sent: the spare one must do nothing, and must
        // not spoil the two redos that follow.
        Keys(g, Key.CtrlZ, Key.CtrlZ);
        Assert.Equal("Place a box to light (U or L)", editor.words.status.Text);
        Keys(g, Key.CtrlY, Key.CtrlY);
        Assert.Equal("TTuTT|TT.TT|TTTTT|TTTTT|PTTTT", Rows(editor));
    }

    [Fact]
    public void A_drag_with_the_mouse_paints_cell_after_cell_and_undoes_as_one()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);
        Keys(g, Key.H);

        // The drag crosses three cells in 12 frames, about a quarter of a cell a frame, so the
        // pointer is seen in each cell on its way.
        g.Host.Swipe(CellOnScreen(g, editor, 1, 3), CellOnScreen(g, editor, 4, 3), frames: 12);
        g.Step();

        Assert.Equal("TTTTT|T....|TTTTT|TTTTT|PTTTT", Rows(editor));
        // Four cells were painted, and a single undo has to bring them back, so the whole drag is
        // one step in the history.
        Press(editor, "Undo");
        Assert.Equal("TTTTT|TTTTT|TTTTT|TTTTT|PTTTT", Rows(editor));
    }

    [Fact]
    public void The_gamepad_moves_the_cursor_changes_the_tool_and_paints()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);
        // Starts from a known tool, so that one press of X leads to a known next one, which the
        // row below shows to be the hole.
        Keys(g, Key.F);

        g.Host.PressGamepad(GamepadButton.X);
        g.Host.PressGamepad(GamepadButton.DPadRight);
        g.Host.PressGamepad(GamepadButton.A);
        Assert.Equal("TTTTT|TTTTT|TTTTT|TTTTT|P.TTT", Rows(editor));
        // Y undoes the paint.
        g.Host.PressGamepad(GamepadButton.Y);
        Assert.Equal("TTTTT|TTTTT|TTTTT|TTTTT|PTTTT", Rows(editor));
        g.Host.PressGamepad(GamepadButton.RightShoulder);
        g.Host.PressGamepad(GamepadButton.B);
        // A board undone to its start closes without a question, so being asked here shows that
        // the right shoulder redid the hole.
        Assert.True(editor.AskingToLeave);
    }

    [Fact]
    public void Select_hands_the_gamepad_to_the_buttons_and_back_to_the_board()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);

        g.Host.PressGamepad(GamepadButton.Select);
        // While the buttons have the gamepad, this press must not move the cursor: the final x is
        // still 0, and the later press up alone accounts for (0, 1).
        g.Host.PressGamepad(GamepadButton.DPadRight);
        g.Host.PressGamepad(GamepadButton.Select);
        g.Host.PressGamepad(GamepadButton.DPadUp);

        Assert.Equal(new GridPoint(0, 1), editor.Cursor);
    }

    [Fact]
    public void A_refused_transformer_says_why_and_changes_nothing()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);

        // The cursor is still in the corner, where a transformer's reach would go past the edge.
        Keys(g, Key.T, Key.Space);

        Assert.Contains("leaves the board", editor.message.Text);
        // A refused edit leaves no step in the history, so a later undo would not appear to do
        // nothing.
        Assert.False(editor.History.CanUndo);
        Assert.Empty(editor.Board.Pieces.Transformers);
    }

    [Fact]
    public void Back_with_unsaved_work_asks_first_and_without_it_closes()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);
        Keys(g, Key.U, Key.Up, Key.Space);

        g.Host.PressKey(Key.Back);
        Assert.True(editor.IsOpen);
        Assert.True(editor.AskingToLeave);
        // The second Back answers the question with staying: it closes the question and leaves the
        // editor open.
        g.Host.PressKey(Key.Back);
        Assert.False(editor.AskingToLeave);
        Assert.True(editor.IsOpen);

        Press(editor, "Close");
        Press(editor, "KeepEditing");
        Assert.True(editor.IsOpen);
        Assert.Equal("TTTTT|TTTTT|TTTTT|uTTTT|PTTTT", Rows(editor));

        // Undoing the one edit brings the board back to its unchanged state, so Back closes with
        // no question, although edits were made.
        Keys(g, Key.CtrlZ, Key.Back);
        Assert.False(editor.IsOpen);
        Assert.True(g.GM.gameStartScreen.ActiveSelf);
    }

    [Fact]
    public void Leaving_after_asking_keeps_the_board_for_the_next_opening()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);
        Keys(g, Key.U, Key.Up, Key.Space, Key.Back);

        Press(editor, "Leave");
        Assert.False(editor.IsOpen);
        Open(g);

        // Leaving closes the screen but does not throw the board away: the box at (0, 1) is there
        // on the next opening.
        Assert.Equal("TTTTT|TTTTT|TTTTT|uTTTT|PTTTT", Rows(editor));
    }

    [Fact]
    public void An_edit_made_while_the_search_runs_cancels_it_and_only_the_latest_answer_shows()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);
        // Set after opening, so that it is the searches started by the edits below that wait.
        g.Host.Context.Work.Mode = BackgroundWorkMode.Held;

        Keys(g, Key.U, Key.Up, Key.Space);
        Assert.Equal("Searching…", editor.words.status.Text);
        // The cursor goes on from (0, 1) to (1, 2), and the second box is painted while the first
        // board's search is still held.
        Keys(g, Key.Up, Key.Right, Key.Space);
        g.Host.Context.Work.FinishHeld();
        g.Step();

        var latest = LevelSolver.Solve(editor.Board.ToDesign().Level).MoveCount;
        // Guards the test itself: it puts floor back at (1, 2) to get the earlier board and
        // requires a different optimum. Were the two equal, a stale answer could not be told from
        // the right one.
        Assert.NotEqual(latest, LevelSolver.Solve(editor.History.Current.Apply(EditTool.Floor, new GridPoint(1, 2), 1, out _).ToDesign().Level).MoveCount);
        Assert.Equal($"Optimum: {latest} moves", editor.words.status.Text);
        Assert.Equal(latest, editor.Optimum);
    }

    [Fact]
    public void Show_solution_walks_the_solvers_line_on_the_board_and_an_edit_ends_it()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);
        Keys(g, Key.U, Key.Right, Key.Right, Key.Right, Key.Right, Key.Up, Key.Up, Key.Up, Key.Up, Key.Space);

        Press(editor, "ShowSolution");
        Assert.True(editor.ShowingSolution);
        // Measured in the editor's own step time, so the test still covers eight steps if that
        // constant changes.
        g.RunSeconds(LevelEditor.SolutionStepSeconds * 8);
        Assert.Equal(editor.view.tiles[0].Color, editor.view.tiles[1].Color);

        // The paint key is enough to end the walk; no other button is pressed to stop it.
        Keys(g, Key.Space);
        Assert.False(editor.ShowingSolution);
    }

    /// <summary>
    /// The first board is open floor with a turner in the middle that leaves the optimum as it is,
    /// so the note is expected; on the second, the turner stands where narrow arms of floor meet,
    /// and the note must be missing.
    /// </summary>
    [Theory]
    [InlineData("level 1 stars 9 9 9 size 5 5 layout 5 x 5\nTTTTu\nTTTTT\nTTTTT\nTTTTT\nPTTTT\npieces\ntransformer 2,2 reach 1\n", true)]
    [InlineData("level 1 stars 6 3 1 size 7 3 layout 7 x 3\n...T...\nPT.T.Tu\n...T...\npieces\ntransformer 3,1 reach 1\n", false)]
    public void Turners_that_change_nothing_are_named_beside_the_optimum(string text, bool changeNothing)
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);

        editor.Open(LevelText.ParseSource(text), "a test board");

        Assert.StartsWith("Optimum: ", editor.words.status.Text);
        // Compares in both directions, so a note shown where the turner does matter fails as well.
        Assert.Equal(changeNothing, editor.words.status.Text.EndsWith("(the turners change nothing)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_opened_over_saved_work_leaves_at_once_and_over_unsaved_work_asks()
    {
        using var g = GameHost.With((1, "PTTu"), (2, "PTu"));
        var editor = Open(g);
        Press(editor, "Open");
        Press(editor, "OpenShipped");
        // The opened level replaced a board with no unsaved edits, so there is nothing to ask
        // about.
        Keys(g, Key.Back);
        Assert.False(editor.IsOpen);

        Open(g);
        // Makes an unsaved edit before another level is opened over it. Opening does not count as
        // saving, so Back has to ask this time.
        Keys(g, Key.Up, Key.Space);
        Press(editor, "Open");
        Press(editor, "Later");
        Press(editor, "OpenShipped");
        Keys(g, Key.Back);
        Assert.True(editor.AskingToLeave);
    }
}
