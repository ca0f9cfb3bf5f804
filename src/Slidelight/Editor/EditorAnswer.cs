namespace Slidelight;

/// <summary>What the search found for the editor's board, and whether it could be solved as well with no turn at all.</summary>
public sealed record EditorAnswer(SolveResult Result, bool SolvedWithoutTurns);
