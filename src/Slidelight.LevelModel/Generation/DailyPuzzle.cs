namespace Slidelight.LevelModel;

/// <summary>
/// One puzzle per calendar date, the same for every player: the seed comes from the date alone. The week
/// climbs from a small full board on Monday to a larger board with holes and a 5 x 5 turning square on
/// Sunday; every other day's band starts where Monday's ends, so no day's optimum is lower than Monday's.
/// </summary>
public static class DailyPuzzle
{
    const ulong Salt = 0x534C_4441_494C_5931; // "SLDAILY1"

    static readonly PuzzleDifficulty Monday = new(5, 5, 4, 5, PuzzleIdeas.BoxesOnly);
    static readonly PuzzleDifficulty Tuesday = new(6, 6, 5, 6, PuzzleIdeas.Holes);
    static readonly PuzzleDifficulty Wednesday = new(6, 6, 6, 7, PuzzleIdeas.Holes);
    static readonly PuzzleDifficulty Thursday = new(6, 6, 6, 8, PuzzleIdeas.Holes | PuzzleIdeas.TurningTiles);
    static readonly PuzzleDifficulty Friday = new(7, 7, 7, 9, PuzzleIdeas.Holes | PuzzleIdeas.TurningTiles);
    static readonly PuzzleDifficulty Saturday = new(7, 7, 8, 10, PuzzleIdeas.Holes);
    static readonly PuzzleDifficulty Sunday = new(7, 7, 9, 11, PuzzleIdeas.Holes | PuzzleIdeas.ReachTwo);

    public static PuzzleDifficulty DifficultyOf(DateOnly day) => day.DayOfWeek switch
    {
        DayOfWeek.Monday => Monday,
        DayOfWeek.Tuesday => Tuesday,
        DayOfWeek.Wednesday => Wednesday,
        DayOfWeek.Thursday => Thursday,
        DayOfWeek.Friday => Friday,
        DayOfWeek.Saturday => Saturday,
        _ => Sunday,
    };

    public static ulong SeedOf(DateOnly day) => PuzzleRandom.Derive(Salt, (ulong)day.DayNumber);

    /// <summary>The day's puzzle; bounded, but call it off the frame thread.</summary>
    public static GeneratedPuzzle? Generate(DateOnly day, CancellationToken cancel = default) =>
        PuzzleGenerator.Generate(DifficultyOf(day), SeedOf(day), cancel) is { } puzzle ? puzzle with { Day = day } : null;
}
