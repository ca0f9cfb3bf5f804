namespace Slidelight.LevelModel;

/// <summary>
/// What a generated board should be: its size, the band its proven optimum must fall in, and the ideas it may
/// use. Values come from codes too, so <see cref="Problem"/> keeps them small enough to generate quickly.
/// </summary>
public sealed record PuzzleDifficulty(int Width, int Height, int MinMoves, int MaxMoves, PuzzleIdeas Ideas)
{
    public const int MinSide = 3;
    public const int MaxSide = 10;
    public const int MaxOptimum = 30;

    const PuzzleIdeas AllIdeas = PuzzleIdeas.Holes | PuzzleIdeas.TurningTiles | PuzzleIdeas.ReachTwo;

    public bool Has(PuzzleIdeas idea) => (Ideas & idea) == idea;

    public bool Turns => (Ideas & (PuzzleIdeas.TurningTiles | PuzzleIdeas.ReachTwo)) != 0;

    /// <summary>Why the generator cannot make this difficulty, or null when it can.</summary>
    public string? Problem() =>
        Width < MinSide || Width > MaxSide || Height < MinSide || Height > MaxSide
            ? $"a generated board is {MinSide} to {MaxSide} cells each way, not {Width} x {Height}"
        : MinMoves < 1 || MaxMoves < MinMoves || MaxMoves > MaxOptimum
            ? $"the optimum band {MinMoves} to {MaxMoves} is not within 1 to {MaxOptimum}"
        : (Ideas & ~AllIdeas) != 0
            ? $"ideas {(int)Ideas} are not known"
        : Has(PuzzleIdeas.ReachTwo) && Math.Min(Width, Height) < 5
            ? "a turning square of reach 2 needs a board of at least 5 x 5"
        : null;

    public override string ToString() => $"{Width} x {Height}, optimum {MinMoves} to {MaxMoves}, {IdeasText}";

    string IdeasText => Ideas == PuzzleIdeas.BoxesOnly
        ? "boxes only"
        : string.Join(", ", new[] { (PuzzleIdeas.Holes, "holes"), (PuzzleIdeas.TurningTiles, "turning tiles"), (PuzzleIdeas.ReachTwo, "reach 2") }
            .Where(i => Has(i.Item1)).Select(i => i.Item2));
}
