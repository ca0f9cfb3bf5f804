namespace Slidelight;

/// <summary>
/// The endless run of generated levels after the shipped ones: place 1, 2, 3 … each a board of its own seed, the
/// same for every player, the difficulty rising with the place from a small full board to large ones with holes,
/// turning squares and reach 2.
/// </summary>
public static class EndlessRun
{
    const ulong Salt = 0x534C_454E_444C_5331; // "SLENDLS1"

    static readonly PuzzleDifficulty[] Steps =
    [
        new(4, 4, 2, 3, PuzzleIdeas.BoxesOnly),
        new(5, 5, 3, 4, PuzzleIdeas.BoxesOnly),
        new(5, 5, 4, 5, PuzzleIdeas.Holes),
        new(6, 6, 5, 6, PuzzleIdeas.Holes),
        new(6, 6, 6, 7, PuzzleIdeas.Holes | PuzzleIdeas.TurningTiles),
        new(7, 7, 7, 9, PuzzleIdeas.Holes | PuzzleIdeas.TurningTiles),
        new(7, 7, 8, 10, PuzzleIdeas.Holes),
        new(7, 7, 9, 11, PuzzleIdeas.Holes | PuzzleIdeas.ReachTwo),
    ];

    /// <summary>How many places each difficulty lasts before the next.</summary>
    public const int PlacesPerStep = 5;

    /// <summary>The difficulty of a place (from 1); past the last step the hardest stays.</summary>
    public static PuzzleDifficulty DifficultyOf(int place) => Steps[Math.Clamp((place - 1) / PlacesPerStep, 0, Steps.Length - 1)];

    public static ulong SeedOf(int place) => PuzzleRandom.Derive(Salt, (ulong)Math.Max(1, place));
}
