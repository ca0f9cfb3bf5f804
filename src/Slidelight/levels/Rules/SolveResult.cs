namespace Slidelight;

/// <summary>The answer of the solver: for a solved level, a shortest move sequence in letters R, L, U, D.</summary>
public sealed record SolveResult(SolveOutcome Outcome, string Moves, int StatesExplored)
{
    public int MoveCount => Moves.Length;
}
