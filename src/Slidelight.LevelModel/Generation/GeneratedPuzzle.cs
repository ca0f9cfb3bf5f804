namespace Slidelight.LevelModel;

/// <summary>
/// A generated board with what proves it: the solver's optimum and one solution with that many slides.
/// Step is the seed step that drew it (0 when the seed's first board was kept); Day is set for a daily puzzle.
/// </summary>
public sealed record GeneratedPuzzle(LevelDesign Design, PuzzleDifficulty Difficulty, ulong Seed, int Step, int Optimum, string Solution, DateOnly? Day = null)
{
    public bool InBand => Optimum >= Difficulty.MinMoves && Optimum <= Difficulty.MaxMoves;

    public string Code => LevelCode.Of(this);
}
