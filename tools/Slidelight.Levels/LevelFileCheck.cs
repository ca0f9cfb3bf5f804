namespace Slidelight.Levels;

/// <summary>What the checker found for one packed level; Moves is the shortest solution when there is one.</summary>
public sealed record LevelFileCheck(string FileName, string Moves, IReadOnlyList<string> Problems)
{
    public bool Passed => Problems.Count == 0;
}
