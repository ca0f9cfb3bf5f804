namespace Slidelight.LevelModel;

/// <summary>
/// The answer of the solver: for a solved level, a sequence with the fewest slides, written as
/// <see cref="SolutionStep"/> describes (letters R, L, U, D, and turns such as "1>").
/// </summary>
public sealed record SolveResult(SolveOutcome Outcome, string Moves, int StatesExplored)
{
    /// <summary>The slides, which are the moves the game counts; turns are free.</summary>
    public int MoveCount => SolutionStep.CountSlides(Moves);

    public int TurnCount => Moves.Count(c => c is '>' or '<');
}
