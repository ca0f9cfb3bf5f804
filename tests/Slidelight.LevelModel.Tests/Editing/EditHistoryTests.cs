/*
 * Checks the editor's undo history by painting cells and walking back and forth. Paint applies a
 * tool to the current board and gives the result to the history, as an editor would. The tests
 * compare boards by reference, so undo and redo must return the very boards that were stored.
 */
namespace Slidelight.LevelModel.Tests;

/// <summary>Undo and redo of the editor's boards; a stroke undoes as one; unsaved work is known.</summary>
public sealed class EditHistoryTests
{
    static readonly GridPoint A = new(1, 1), B = new(2, 1), C = new(2, 2);

    /// <summary>
    /// Returns the history's current board, not the tool's result, so a test holds the instance
    /// that undo should bring back.
    /// </summary>
    static EditorBoard Paint(EditHistory h, EditTool tool, GridPoint at)
    {
        h.Apply(h.Current.Apply(tool, at, 1, out _));
        return h.Current;
    }

    [Fact]
    public void Undo_and_redo_walk_the_boards_and_a_new_edit_forgets_the_redo()
    {
        var start = EditorBoard.New(3, 3);
        var h = new EditHistory(start);
        var one = Paint(h, EditTool.UnlitBox, A);
        var two = Paint(h, EditTool.Hole, B);

        Assert.True(h.Undo());
        Assert.Same(one, h.Current);
        Assert.True(h.Undo());
        Assert.Same(start, h.Current);
        Assert.False(h.Undo());
        Assert.True(h.Redo());
        Assert.True(h.Redo());
        Assert.Same(two, h.Current);
        Assert.False(h.Redo());

        // The undo creates something to redo; without it the last assertion would hold even if a
        // new edit kept the redo.
        h.Undo();
        Paint(h, EditTool.LitBox, C);
        Assert.False(h.CanRedo);
    }

    [Fact]
    public void A_stroke_is_one_step_and_an_edit_that_changes_nothing_is_none()
    {
        var start = EditorBoard.New(3, 3);
        var h = new EditHistory(start);

        h.BeginStroke();
        Paint(h, EditTool.Hole, A);
        // Painting the same hole again changes nothing and must not add a step, inside a stroke or
        // out.
        Paint(h, EditTool.Hole, A);
        Paint(h, EditTool.Hole, B);
        h.EndStroke();

        Assert.True(h.Undo());
        Assert.Same(start, h.Current);
        Assert.False(h.CanUndo);
    }

    [Fact]
    public void Unsaved_work_is_known_until_saved_or_undone_to_the_start()
    {
        var h = new EditHistory(EditorBoard.New(3, 3));
        Assert.False(h.HasUnsavedChanges);

        Paint(h, EditTool.UnlitBox, A);
        Assert.True(h.HasUnsavedChanges);
        h.MarkSaved();
        Assert.False(h.HasUnsavedChanges);
        // Being saved belongs to the board, not to the last action: undoing away from the saved
        // board counts as unsaved, and redoing to it is clean again.
        h.Undo();
        Assert.True(h.HasUnsavedChanges);
        h.Redo();
        Assert.False(h.HasUnsavedChanges);
    }
}
