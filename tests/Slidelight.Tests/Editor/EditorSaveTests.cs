/*
 * Drives the editor's Save button and checks both the message shown and the files left in the
 * game's own folder. `EditorOn` loads a board from the level tool's text and `SaveAs` names and
 * saves it; the tests then read the result back through `EditorFiles` or `UserLevelStore`. A save
 * needs the optimum, which a background search finds, so one test holds that search to see the
 * wait. The folder lives under the `GameHost`, so files have to be read before the game is
 * disposed.
 */
using Slidelight.Levels;
using Slidelight.Platform;
using Slidelight.Testing;
using static Slidelight.Tests.LevelEditing.EditorScreen;

namespace Slidelight.Tests.LevelEditing;

/// <summary>
/// Saving the editor's board among the player's own levels: the files read back as the same board and pass the
/// level tool's check, a board that cannot be a level is refused saying why, a name taken is replaced only when
/// asked twice, and a saved level plays to completion through the real game at its optimum.
/// </summary>
public sealed class EditorSaveTests
{
    /// <summary>
    /// Opens the editor from the start screen first and then replaces its starting board, so the
    /// loaded text is the board that gets saved.
    /// </summary>
    static LevelEditor EditorOn(GameHost g, string text)
    {
        var editor = Open(g);
        editor.Open(LevelText.ParseSource(text), "a test board");
        return editor;
    }

    /// <summary>
    /// Sets the field's text without typing, and returns nothing: whether the save went through is
    /// read from `editor.message`.
    /// </summary>
    static void SaveAs(LevelEditor editor, string name)
    {
        editor.saving.nameField.Text = name;
        Press(editor, "Save");
    }

    static string LevelsFolder(GameHost g) => Path.Combine(g.Folder, UserLevelStore.FolderName);

    /// <summary>
    /// Two sizes on purpose: this board is 4 wide and `WithWalker` is 5, so the width alone tells
    /// which of them a file holds. The 9s are star counts from the text; the tests expect the
    /// optimum in the saved file.
    /// </summary>
    const string Plain = "level 1 stars 9 9 9 size 4 4 layout 4 x 4\nTTTu\nT.TT\nTTTT\nPTlT\n";
    const string WithWalker = "level 1 stars 9 9 9 size 5 4 layout 5 x 4\nuTTTT\nTTTTT\nTT.TT\nPTTTu\npieces wander\nwalker 2,3 time 0.3 height 0.5 onblocks no\n";

    /// <summary>
    /// One board without pieces and one with, so saving is tried both with and without a placement
    /// file beside the level.
    /// </summary>
    public static TheoryData<string> Boards => new() { Plain, WithWalker };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_saved_level_reads_back_as_the_same_board_and_passes_the_level_tools_check(string text)
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = EditorOn(g, text);

        SaveAs(editor, "My first");

        Assert.StartsWith("Saved as \"My first\".", editor.message.Text);
        Assert.False(editor.History.HasUnsavedChanges);
        var path = Path.Combine(LevelsFolder(g), "My first.bytes");
        var read = EditorFiles.Read(path, out var problem);
        Assert.True(read != null, problem);
        // Compares whole boards, so size, cells and pieces must survive the trip through the file.
        Assert.Equal(editor.Board, EditorBoard.FromDesign(read, out _));
        Assert.Equal(editor.Optimum, read.Level.starMoves3);
        // The placement file must exist exactly when the board has pieces: `Plain` has none and
        // leaves one file, `WithWalker` leaves two.
        Assert.Equal(editor.Board.Pieces.IsEmpty, !File.Exists(PlacementFile.PathBeside(path)));

        // The level tool checks packed levels by their numbers: the saved files, as level 1.
        var audit = Directory.CreateTempSubdirectory("slidelight-audit-").FullName;
        try
        {
            File.Copy(path, Path.Combine(audit, "Level1.bytes"));
            if (File.Exists(PlacementFile.PathBeside(path))) File.Copy(PlacementFile.PathBeside(path), Path.Combine(audit, "Level1" + PlacementFile.Suffix));
            var check = LevelChecker.CheckFile(Path.Combine(audit, "Level1.bytes"));
            Assert.True(check.Passed, string.Join("; ", check.Problems));
            Assert.Equal(editor.Optimum, check.MoveCount);
        }
        finally
        {
            // Runs even when an assertion above fails, so the copies do not stay in the temp
            // folder.
            Directory.Delete(audit, recursive: true);
        }
    }

    /// <summary>
    /// Each board breaks one condition: the first has no `P`, the second has neither `u` nor `l`,
    /// and the third has both ball and box but no way for the solver to light the box. The second
    /// string is a part of the message to expect.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "level 1 stars 9 9 9 size 3 3 layout 3 x 3\nTTu\nTTT\nTTT\n", "no start for the ball" },
        { "level 1 stars 9 9 9 size 3 3 layout 3 x 3\nTTT\nTTT\nPTT\n", "no box to light" },
        { "level 1 stars 9 9 9 size 5 5 layout 5 x 5\nTTTTT\nTTuTT\nTTTTT\nTTTTT\nPTTTT\n", "cannot be solved" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_board_that_cannot_be_a_level_is_not_saved_and_the_editor_says_why(string text, string why)
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = EditorOn(g, text);

        SaveAs(editor, "Nope");

        Assert.StartsWith("Not saved: ", editor.message.Text);
        Assert.Contains(why, editor.message.Text);
        // The folder may be missing altogether, and listing a missing folder throws, so its
        // existence is asked first; an empty folder is accepted too.
        Assert.False(Directory.Exists(LevelsFolder(g)) && Directory.EnumerateFiles(LevelsFolder(g)).Any());
    }

    [Fact]
    public void A_board_whose_search_is_still_running_waits_for_its_optimum()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);
        // Held after the editor has opened but before the board is loaded, so it is this board's
        // search that stays unfinished.
        g.Host.Context.Work.Mode = BackgroundWorkMode.Held;
        editor.Open(LevelText.ParseSource(Plain), "a test board");

        SaveAs(editor, "Early");
        Assert.Contains("still searching", editor.message.Text);

        // Finishing the work is not enough by itself here: a frame follows so the editor can take
        // up the answer before the second save.
        g.Host.Context.Work.FinishHeld();
        g.Step();
        SaveAs(editor, "Early");
        Assert.StartsWith("Saved", editor.message.Text);
    }

    [Fact]
    public void A_name_another_level_has_is_replaced_only_when_save_is_pressed_again()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = EditorOn(g, Plain);
        SaveAs(editor, "Twice");
        editor.Open(LevelText.ParseSource(WithWalker), "another board");
        // Saves the new board under a free name first, so that "Twice" then belongs to a different
        // level than the one being edited.
        SaveAs(editor, "Other");

        // Lower case on purpose: the name counts as taken whatever its case, and the message gives
        // it as the existing level spells it.
        SaveAs(editor, "twice");
        Assert.Contains("already a level called \"Twice\"", editor.message.Text);
        // The first index of `levelLayout` is the column, so length 4 means that `Plain` is still
        // in the file; after the second press it is 5, the width of `WithWalker`.
        Assert.Equal(4, EditorFiles.Read(Path.Combine(LevelsFolder(g), "Twice.bytes"), out _)!.Level.levelLayout.GetLength(0));

        Press(editor, "Save");
        Assert.StartsWith("Saved as \"Twice\".", editor.message.Text);
        Assert.Equal(5, EditorFiles.Read(Path.Combine(LevelsFolder(g), "Twice.bytes"), out _)!.Level.levelLayout.GetLength(0));
    }

    [Fact]
    public void Ctrl_s_saves_and_then_back_leaves_without_asking()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = Open(g);
        // Makes an unsaved change, without which Back would close the editor anyway and prove
        // nothing about the save.
        Keys(g, Key.U, Key.Up, Key.Space);
        editor.saving.nameField.Text = "Keys";

        Keys(g, Key.CtrlS);
        Assert.StartsWith("Saved as \"Keys\".", editor.message.Text);
        Keys(g, Key.Back);

        Assert.False(editor.IsOpen);
    }

    [Fact]
    public void A_saved_level_plays_to_completion_through_the_real_game_at_its_optimum_with_three_stars()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = EditorOn(g, WithWalker);
        // Solved with the pieces, since the walker is part of the level, and taken from the
        // editor's board before saving, so playing the file back tests that nothing was lost on
        // the way.
        var moves = LevelSolver.Solve(editor.Board.ToDesign().Level, editor.Board.Pieces).Moves;
        SaveAs(editor, "Play me");
        editor.Leave();

        var saved = Assert.Single(UserLevelStore.Current().List());
        g.GM.Play(saved);
        // Gives the level a second to get ready before the first slide; the two seconds after the
        // last one let the completion screen come up.
        g.RunSeconds(1f);
        foreach (var slide in moves) g.Move(slide);
        g.RunSeconds(2f);

        Assert.Equal("Play me", g.GM.levelDisplayText.Text);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.Equal(moves.Length, g.GM.movesTaken);
        Assert.Equal(3, g.GM.GetStarsCount());
    }

    [Fact]
    public void One_of_my_levels_opens_to_be_edited_again_and_saves_over_itself()
    {
        using var g = GameHost.With((1, "PTTu"));
        var editor = EditorOn(g, Plain);
        SaveAs(editor, "Again");
        var saved = editor.Board;
        Press(editor, "Open");
        // Moves to a different board, so that getting the saved one back later can be credited to
        // `OpenMine`.
        Press(editor, "New");
        Assert.NotEqual(saved, editor.Board);

        Press(editor, "Open");
        Assert.Equal("Again", editor.opening.mineLabel.Text);
        Press(editor, "OpenMine");
        Assert.Equal(saved, editor.Board);
        Assert.Equal("Again", editor.saving.nameField.Text);
        Keys(g, Key.Right, Key.Up, Key.H, Key.Space);
        // One press is enough here, unlike for a name that belongs to another level, because the
        // board was opened from this very level.
        Press(editor, "Save");

        Assert.StartsWith("Saved as \"Again\".", editor.message.Text);
        // `Assert.Single` also shows that the second save replaced the level and did not add
        // another beside it.
        Assert.Equal(editor.Board, EditorBoard.FromDesign(Assert.Single(UserLevelStore.Current().List()).Design, out _));
    }
}
