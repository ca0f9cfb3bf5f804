using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Saves the editor's board among the player's own levels, under the name typed for it, through the level file
/// writer (a level file, and a placement file beside it when it has pieces). A board without a start or a box, one
/// that cannot be solved, or one whose optimum is not known yet is not saved, and the editor says why. A name
/// another level has is replaced only when Save is pressed again for it, or when this editor saved it itself.
/// </summary>
public sealed class EditorSaving : Behaviour
{
    public LevelEditor editor = null!;
    public TextField nameField = null!;

    string? _savedAs;
    string? _replaceAsked;

    /// <summary>The name the board was last saved under in this run, if any.</summary>
    public string? SavedAs => _savedAs;

    /// <summary>The board is one of the player's levels, opened to be edited again: it saves under its name, replacing it.</summary>
    public void Adopt(string name)
    {
        _savedAs = name;
        nameField.Text = name;
    }

    public void Save()
    {
        if (Refusal() is { } why)
        {
            editor.Tell(why);
            return;
        }
        var name = UserLevelName.Safe(nameField.Text);
        var replace = string.Equals(name, _savedAs, StringComparison.OrdinalIgnoreCase) || string.Equals(name, _replaceAsked, StringComparison.OrdinalIgnoreCase);
        var design = editor.Board.ToDesign(editor.Optimum);
        var result = UserLevelStore.Current().Save(name, design.Level, design.Pieces, replace);
        _replaceAsked = null;
        if (result.Saved)
        {
            _savedAs = result.Name;
            nameField.Text = result.Name;
            editor.History.MarkSaved();
            editor.Tell(Texts.FormatEditorSaved(result.Name));
            return;
        }
        if (result.Outcome == UserLevelSaveOutcome.NameTaken)
        {
            _replaceAsked = result.Name;
            editor.Tell(Texts.FormatEditorNameTaken(result.Name));
            return;
        }
        editor.Tell(result.Message);
    }

    /// <summary>Why the board may not be saved as it is; null when it may.</summary>
    string? Refusal()
    {
        var board = editor.Board;
        if (!board.HasStart) return Texts.EditorNotSavedNoStart;
        if (board.BoxCount == 0) return Texts.EditorNotSavedNoBox;
        if (editor.solver.Searching) return Texts.EditorNotSavedSearching;
        return editor.solver.Answer?.Outcome switch
        {
            SolveOutcome.Solved => null,
            SolveOutcome.Unsolvable => Texts.EditorNotSavedUnsolvable,
            _ => Texts.EditorNotSavedTooLarge,
        };
    }
}
