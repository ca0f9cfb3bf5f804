namespace Slidelight.Levels;

/// <summary>What the checker found for one packed level; Moves is a solution with the fewest slides when there is one.</summary>
public sealed record LevelFileCheck(string FileName, string Moves, IReadOnlyList<string> Problems)
{
    public bool Passed => Problems.Count == 0;

    public int MoveCount => SolutionStep.CountSlides(Moves);
}
