/*
 * Passes only when every file passes and no set-wide problem exists.
 */
namespace Slidelight.Levels;

public sealed record LevelSetCheck(IReadOnlyList<LevelFileCheck> Files, IReadOnlyList<string> SetProblems)
{
    public bool Passed => SetProblems.Count == 0 && Files.All(f => f.Passed);
}
