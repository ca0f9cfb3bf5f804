using System.Collections;
using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The level editor's screen: the board being made, its tools, undo and redo, the live optimum and the stars it
/// gives, the solver's line shown on the board, a test through the real game, and the ways in (a new board, a
/// file, a code, a shipped level). Mouse, keys (arrows move a cursor, letters pick tools, Space or Enter paints,
/// Ctrl+Z and Ctrl+Y undo and redo, Ctrl+S saves) and gamepad (see <see cref="EditorInput"/>) all reach the same
/// operations. Leaving never drops unsaved work without asking.
/// </summary>
public sealed class LevelEditor : Behaviour
{
    public const float SolutionStepSeconds = 0.45f;

    public GameManager game = null!;
    public EditorBoardView view = null!;
    public LiveSolver solver = null!;
    public TextLabel message = null!;
    public TextLabel sizeLabel = null!;
    public TextLabel reachCaption = null!;
    public Image[] toolImages = [];
    public Button undoButton = null!, redoButton = null!, solutionButton = null!;
    public SceneObject confirmLeave = null!;
    public EditorOpening opening = null!;
    public EditorStatus words = null!;
    public EditorSaving saving = null!;
    public Color toolChosen, toolIdle;


    EditHistory _history = new(EditorBoard.New());
    EditorBoard? _shown;
    GridPoint _cursor;
    bool _stroke;
    Routine? _showing;

    public bool IsOpen => SceneObject.ActiveSelf;
    public EditTool Tool { get; private set; } = EditTool.UnlitBox;
    public int Reach { get; private set; } = 1;
    public EditorBoard Board => _history.Current;
    public EditHistory History => _history;
    public GridPoint Cursor => _cursor;
    public bool AskingToLeave => confirmLeave.ActiveSelf;
    public bool ShowingSolution => _showing != null;

    /// <summary>A question or the Open panel is up over the board: the keys and the gamepad are theirs.</summary>
    public bool PanelUp => AskingToLeave || opening.IsOpen;

    /// <summary>Opens the editor on the board it had, or a new one the first time.</summary>
    public void Open()
    {
        game.levelSelect?.Close();
        SceneObject.SetActive(true);
        confirmLeave.SetActive(false);
        opening.Close();
        _shown = null;
        Refresh();
        Tell(Texts.EditorKeysHint);
        Log.Info("Level editor open");
    }

    /// <summary>Opens the editor on a level, as a step that Undo takes back.</summary>
    public void Open(LevelDesign design, string from)
    {
        if (EditorBoard.FromDesign(design, out var problem) is { } board) Open(board, from);
        else
        {
            if (!IsOpen) Open();
            Tell(Texts.FormatEditorCannotEdit(from, problem));
        }
    }

    void Open(EditorBoard board, string from)
    {
        if (!IsOpen) Open();
        opening.Close();
        StopSolution();
        // A level opened over work that was saved (or never begun) is nothing to lose yet; over unsaved work it
        // stays unsaved, as Undo still holds that work.
        var clean = !_history.HasUnsavedChanges;
        _history.Apply(board);
        if (clean) _history.MarkSaved();
        Tell(Texts.FormatEditorOpened(from));
        Refresh();
    }

    /// <summary>The back key and the Close button: closes a panel first, asks before unsaved work would go.</summary>
    public void Back()
    {
        if (AskingToLeave) confirmLeave.SetActive(false);
        else if (opening.IsOpen) opening.Close();
        else if (_history.HasUnsavedChanges) confirmLeave.SetActive(true);
        else Leave();
    }

    /// <summary>Leaves the editor; its board stays for the next time it opens in this run.</summary>
    public void Leave()
    {
        StopSolution();
        solver.Cancel();
        confirmLeave.SetActive(false);
        SceneObject.SetActive(false);
        // A test of the board may still stand behind: the player goes back to where they were.
        if (game.playing is EditorTestLevel) game.Play(game.SourceOf(game.playerData.lastLevel));
        game.ShowStartScreen(true);
        Log.Info("Level editor closed");
    }

    public void KeepEditing() => confirmLeave.SetActive(false);

    public void ChooseTool(EditTool tool)
    {
        Tool = tool;
        for (var i = 0; i < toolImages.Length; i++) toolImages[i].Color = i == (int)tool ? toolChosen : toolIdle;
    }

    public void ToggleReach()
    {
        Reach = Reach == EditorBoard.MinReach ? EditorBoard.MaxReach : EditorBoard.MinReach;
        reachCaption.Text = Texts.FormatEditorReach(Reach);
    }

    public void Undo()
    {
        StopSolution();
        if (_history.Undo()) Refresh();
    }

    public void Redo()
    {
        StopSolution();
        if (_history.Redo()) Refresh();
    }

    public void Resize(int columns, int rows) => Edit(Board.Resize(Board.Width + columns, Board.Height + rows), null);

    public void LoosenStar(int star) => Edit(Board.WithStars(Board.Stars.Loosen(star)), null);

    public void TightenStar(int star) => Edit(Board.WithStars(Board.Stars.Tighten(star)), null);

    /// <summary>The tool at a cell, as Space or Enter does at the cursor.</summary>
    public void PaintAt(GridPoint cell)
    {
        var next = Board.Apply(Tool, cell, Reach, out var refusal);
        Edit(next, refusal);
    }

    public void PointerPress(GridPoint cell)
    {
        _cursor = cell;
        view.MoveCursor(cell);
        if (EditorTools.Paints(Tool))
        {
            _history.BeginStroke();
            _stroke = true;
        }
        PaintAt(cell);
    }

    public void PointerDrag(GridPoint cell)
    {
        if (!_stroke) return;
        _cursor = cell;
        view.MoveCursor(cell);
        PaintAt(cell);
    }

    /// <summary>Plays the solver's line on the board, a step at a time; any edit ends it.</summary>
    public void ShowSolution()
    {
        if (solver.Answer is not { Outcome: SolveOutcome.Solved } answer || solver.Rules is not { } rules)
        {
            Tell(solver.Searching ? Texts.EditorStillSearching : Texts.EditorNoSolution);
            return;
        }
        StopSolution();
        _showing = StartRoutine(PlaySolution(rules, answer.Moves));
    }

    /// <summary>Tests the board in the game itself, as a level is played; its next step comes back here.</summary>
    public void PlayTest()
    {
        if (!Board.HasStart || Board.BoxCount == 0)
        {
            Tell(Board.HasStart ? Texts.EditorPlayNeedsBox : Texts.EditorPlayNeedsStart);
            return;
        }
        StopSolution();
        var optimum = solver.Answer is { Outcome: SolveOutcome.Solved } a ? a.MoveCount : (int?)null;
        SceneObject.SetActive(false);
        game.Play(new EditorTestLevel(Board.ToDesign(optimum), ReturnFromTest));
        Log.Info("Testing the editor's board");
    }

    /// <summary>Back from a test to the board as it was left.</summary>
    public void ReturnFromTest()
    {
        game.levelCompleteScreen.SetActive(false);
        Open();
    }

    /// <summary>Puts the board's level code on the clipboard.</summary>
    public void CopyCode()
    {
        AppInfo.OsWindow.SetClipboard(LevelCode.ForBoard(Board.ToDesign(Optimum)));
        Tell(Texts.CodeCopied);
        Log.Info("Editor level code copied");
    }

    /// <summary>The optimum of the board on show, once known.</summary>
    public int? Optimum => solver.Answer is { Outcome: SolveOutcome.Solved } a && !solver.Searching ? a.MoveCount : null;

    protected override void OnTick()
    {
        if (Input.PointerUp && _stroke)
        {
            _stroke = false;
            _history.EndStroke();
        }
    }

    /// <summary>Moves the cursor that many cells, never off the board.</summary>
    public void MoveCursor(int dx, int dy)
    {
        _cursor = new GridPoint(Math.Clamp(_cursor.X + dx, 0, Board.Width - 1), Math.Clamp(_cursor.Y + dy, 0, Board.Height - 1));
        view.MoveCursor(_cursor);
    }

    void Edit(EditorBoard next, string? refusal)
    {
        if (refusal != null)
        {
            Tell(Texts.FormatEditorRefused(refusal));
            return;
        }
        StopSolution();
        if (_history.Apply(next))
        {
            Tell("");
            Refresh();
        }
    }

    /// <summary>Shows the board and its buttons, and asks for its optimum when the board is a new one.</summary>
    void Refresh()
    {
        var board = Board;
        view.Show(board);
        _cursor = new GridPoint(Math.Min(_cursor.X, board.Width - 1), Math.Min(_cursor.Y, board.Height - 1));
        view.MoveCursor(_cursor);
        sizeLabel.Text = Texts.FormatEditorSize(board.Width, board.Height);
        Usable(undoButton, _history.CanUndo);
        Usable(redoButton, _history.CanRedo);
        if (ReferenceEquals(board, _shown)) return;
        var sameRules = _shown != null && SameRules(_shown, board);
        _shown = board;
        if (sameRules && !solver.Searching && solver.Answer != null) Answered(solver.Answer);
        else Ask(board);
    }

    /// <summary>Only the stars changed: the optimum stands.</summary>
    static bool SameRules(EditorBoard a, EditorBoard b) => a.WithStars(b.Stars).Equals(b);

    void Ask(EditorBoard board)
    {
        Usable(solutionButton, false);
        if (words.ShowMissing(board))
        {
            solver.Cancel();
            return;
        }
        words.ShowSearching();
        solver.Solve(board);
    }

    internal void Answered(SolveResult answer)
    {
        Usable(solutionButton, answer.Outcome == SolveOutcome.Solved);
        words.ShowAnswer(answer, Board.Stars, solver.TurnsChangeNothing);
    }

    IEnumerator PlaySolution(PuzzleBoard rules, string moves)
    {
        var walk = new SolutionWalk(rules, moves);
        var board = Board;
        Tell(Texts.FormatEditorSolverLine(moves));
        view.Show(board, rules, walk);
        while (!walk.Done)
        {
            yield return Wait.Seconds(SolutionStepSeconds);
            walk.Step();
            view.Show(board, rules, walk);
        }
        yield return Wait.Seconds(SolutionStepSeconds * 3);
        _showing = null;
        view.Show(Board);
    }

    void StopSolution()
    {
        if (_showing == null) return;
        StopRoutine(_showing);
        _showing = null;
        view.Show(Board);
    }

    /// <summary>One line under the stars: what an edit was refused for, what was opened or copied.</summary>
    public void Tell(string text) => message.Text = text;

    /// <summary>A button with nothing to do is dimmed and takes no click.</summary>
    static void Usable(Button button, bool usable)
    {
        button.Interactable = usable;
        if (button.GetComponent<CanvasGroup>() is { } group) group.Alpha = usable ? 1f : 0.4f;
    }

}
