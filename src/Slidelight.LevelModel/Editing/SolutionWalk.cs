namespace Slidelight.LevelModel;

/// <summary>
/// A written solution taken step by step on a board, for a screen that shows it: after each step, where the ball
/// stands, which boxes are lit and how the transformers stand. A step the board refuses ends the walk there.
/// </summary>
public sealed class SolutionWalk
{
    readonly PuzzleBoard _board;
    readonly IReadOnlyList<SolutionStep> _steps;
    int _next;

    public SolutionWalk(PuzzleBoard board, string moves)
    {
        _board = board;
        _steps = SolutionStep.Parse(moves);
        State = board.StartState;
    }

    public PuzzleState State { get; private set; }
    public int Arrangement { get; private set; }
    public bool Done => _next >= _steps.Count;

    /// <summary>Where the ball stands now.</summary>
    public int BallPlace => _board.Place(State.Cell, Arrangement);

    /// <summary>Takes the next step; false when there is none or the board refuses it.</summary>
    public bool Step()
    {
        if (Done) return false;
        var step = _steps[_next++];
        if (step.IsTurn)
        {
            if (step.Transformer >= _board.TransformerCount) return Stop();
            var shift = 2 * step.Transformer;
            var turns = (PuzzleBoard.TurnsOf(Arrangement, step.Transformer) + (step.Right ? 1 : 3)) % 4;
            Arrangement = (Arrangement & ~(3 << shift)) | (turns << shift);
            return true;
        }
        var after = State.After(_board, step.Slide!.Value, Arrangement);
        if (after == null) return Stop();
        State = after;
        return true;
    }

    bool Stop()
    {
        _next = _steps.Count;
        return false;
    }
}
