using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Works out the optimum of the editor's board away from the frame, through the engine's background work: each
/// new board cancels the search still running for the one before, and only the answer for the latest board is
/// taken, on the main thread. While it searches, the depth it has reached shows, written when it changes.
/// </summary>
public sealed class LiveSolver : Behaviour
{
    /// <summary>Called on the main thread with the answer for the latest board.</summary>
    public Action<SolveResult> answered = static _ => { };

    /// <summary>Called when the search has gone a move deeper.</summary>
    public Action<int> deeper = static _ => { };

    CancellationTokenSource? _running;
    SolveProgress? _progress;
    int _depthShown;

    /// <summary>The answer for the board last asked about; null while it is being worked out.</summary>
    public SolveResult? Answer { get; private set; }

    /// <summary>The board has turning squares, and they change nothing: it is solved as well without a turn.</summary>
    public bool TurnsChangeNothing { get; private set; }

    /// <summary>The rules of the board last asked about, for showing its solution.</summary>
    public PuzzleBoard? Rules { get; private set; }

    public bool Searching => _running != null;

    public void Solve(EditorBoard board)
    {
        _running?.Cancel();
        var running = _running = new CancellationTokenSource();
        var progress = _progress = new SolveProgress();
        _depthShown = 0;
        Answer = null;
        TurnsChangeNothing = false;
        var design = board.ToDesign();
        var rules = Rules = PuzzleBoard.FromLevel(design.Level, design.Pieces);
        var cancel = running.Token;
        Engine.Work.Run(() => Search(rules, design, progress, cancel), found =>
        {
            // An answer for a board edited since, or for a screen that has gone, is nobody's.
            if (running != _running || !this.IsLive()) return;
            _running = null;
            Answer = found?.Result ?? new SolveResult(SolveOutcome.TooLarge, "", 0);
            TurnsChangeNothing = found?.SolvedWithoutTurns == true;
            answered(Answer);
        });
    }

    /// <summary>The optimum, and for a board with turning squares whether it needs them: a level whose squares change nothing misleads.</summary>
    static EditorAnswer Search(PuzzleBoard rules, LevelDesign design, SolveProgress progress, CancellationToken cancel)
    {
        var result = LevelSolver.Solve(rules, rules.StartState, cancel: cancel, progress: progress);
        if (result.Outcome != SolveOutcome.Solved || rules.TransformerCount == 0) return new EditorAnswer(result, false);
        var flat = PuzzleBoard.FromLevel(design.Level);
        return new EditorAnswer(result, LevelSolver.Solve(flat, flat.StartState, cancel: cancel).Outcome == SolveOutcome.Solved);
    }

    /// <summary>Stops the search for good: the editor is closing.</summary>
    public void Cancel()
    {
        _running?.Cancel();
        _running = null;
    }

    protected override void OnTick()
    {
        if (_running == null || _progress == null || _progress.Depth == _depthShown) return;
        _depthShown = _progress.Depth;
        deeper(_depthShown);
    }

    protected override void OnDestroyed() => Cancel();
}
