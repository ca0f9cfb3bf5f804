using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The ways a level comes into the editor: its Open panel (a code typed or on the clipboard, a shipped level as a
/// start, one of the player's own levels to edit again, a new board), a level file dropped on the window while the editor is up, and a file named at start. Each opens as
/// an edit, so Undo takes it back.
/// </summary>
public sealed class EditorOpening : Behaviour
{
    public LevelEditor editor = null!;
    /// <summary>The dim the panel stands on, shown and hidden with it.</summary>
    public SceneObject dim = null!;
    public TextLabel shippedLabel = null!;
    public TextField codeField = null!;
    public TextLabel mineLabel = null!;

    int _shipped = 1;
    IReadOnlyList<UserLevel> _mine = [];
    int _minePicked;

    public bool IsOpen => dim.ActiveSelf;

    public void ShowPanel()
    {
        dim.SetActive(true);
        ShowShipped();
        _mine = UserLevelStore.Current().List();
        _minePicked = Math.Clamp(_minePicked, 0, Math.Max(0, _mine.Count - 1));
        ShowMine();
    }

    public void Close() => dim.SetActive(false);

    /// <summary>Opens a level file, its placement file beside it, or a board in the level tool's text form.</summary>
    public void OpenFile(string path)
    {
        if (EditorFiles.Read(path, out var problem) is { } design) editor.Open(design, Path.GetFileName(path));
        else
        {
            if (!editor.IsOpen) editor.Open();
            Log.Warning($"Level editor cannot open {path}: {problem}");
            editor.Tell(Texts.FormatEditorCannotOpen(Path.GetFileName(path), problem));
        }
    }

    public void OpenTypedCode() => OpenCode(codeField.Text);

    /// <summary>Opens the board of the level code on the clipboard.</summary>
    public void OpenPastedCode() => OpenCode(AppInfo.OsWindow.GetClipboard());

    /// <summary>Opens the board a code holds; a generated or daily code names a seed, not a board.</summary>
    public void OpenCode(string? text)
    {
        if (!LevelCode.TryDecode(text, out var content, out var problem))
        {
            editor.Tell(Texts.FormatCodeRefused(problem));
            return;
        }
        if (content is BoardCode board) editor.Open(board.Design, Texts.EditorCodeBoard);
        else editor.Tell(Texts.EditorCodeGenerated);
    }

    public void StepShipped(int by)
    {
        _shipped = Math.Clamp(_shipped + by, 1, Math.Max(1, LoadSaveManager.CountLevels()));
        ShowShipped();
    }

    public void OpenShipped()
    {
        var source = new ShippedLevel(_shipped);
        if (source.Read() is { } level) editor.Open(new LevelDesign(level, source.ReadPieces(level)), Texts.FormatEditorShippedName(_shipped));
        else editor.Tell(Texts.FormatEditorNoShipped(_shipped));
    }

    public void StepMine(int by)
    {
        if (_mine.Count == 0) return;
        _minePicked = (_minePicked + by + _mine.Count) % _mine.Count;
        ShowMine();
    }

    /// <summary>One of the player's own levels, to edit again: saving it keeps its name and replaces it.</summary>
    public void OpenMine()
    {
        if (_mine.Count == 0) return;
        var mine = _mine[_minePicked];
        editor.Open(mine.Design, mine.Name);
        editor.saving.Adopt(mine.Name);
    }

    public void OpenNewBoard() => editor.Open(EditorBoard.New().ToDesign(), Texts.EditorNewBoardName);

    protected override void OnTick()
    {
        var dropped = AppInfo.OsWindow.TakeDroppedFiles();
        // Several files at once: the first is opened, as one board can be edited at a time.
        if (dropped.Count > 0) OpenFile(dropped[0]);
    }

    void ShowMine() => mineLabel.Text = _mine.Count == 0 ? Texts.EditorNoMine : _mine[_minePicked].Name;

    void ShowShipped() => shippedLabel.Text = Texts.FormatLevelTitle(_shipped);
}
