namespace Slidelight.LevelModel;

/// <summary>
/// The editor's undo and redo: the boards it went through. A new edit forgets what could be redone; a stroke (a
/// drag painting cell after cell) is one step to undo. The oldest steps go past <see cref="Limit"/>. It also knows
/// the board it started from or last saved, so leaving can ask before unsaved work is lost.
/// </summary>
public sealed class EditHistory
{
    public const int Limit = 500;

    readonly List<EditorBoard> _undo = new();
    readonly List<EditorBoard> _redo = new();
    EditorBoard _clean;
    bool _inStroke;
    bool _strokeStepped;

    public EditHistory(EditorBoard start)
    {
        Current = start;
        _clean = start;
    }

    public EditorBoard Current { get; private set; }

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>The board differs from the one it started from or last saved.</summary>
    public bool HasUnsavedChanges => !_clean.Equals(Current);

    /// <summary>Makes the board current; false when it is the board already. Within a stroke, only its first change is a step.</summary>
    public bool Apply(EditorBoard next)
    {
        if (ReferenceEquals(next, Current) || next.Equals(Current)) return false;
        if (!_inStroke || !_strokeStepped)
        {
            _undo.Add(Current);
            if (_undo.Count > Limit) _undo.RemoveAt(0);
            _strokeStepped = _inStroke;
        }
        _redo.Clear();
        Current = next;
        return true;
    }

    /// <summary>The edits until <see cref="EndStroke"/> undo as one.</summary>
    public void BeginStroke()
    {
        _inStroke = true;
        _strokeStepped = false;
    }

    public void EndStroke() => _inStroke = false;

    public bool Undo()
    {
        if (_undo.Count == 0) return false;
        _redo.Add(Current);
        Current = _undo[^1];
        _undo.RemoveAt(_undo.Count - 1);
        return true;
    }

    public bool Redo()
    {
        if (_redo.Count == 0) return false;
        _undo.Add(Current);
        Current = _redo[^1];
        _redo.RemoveAt(_redo.Count - 1);
        return true;
    }

    public void MarkSaved() => _clean = Current;
}
