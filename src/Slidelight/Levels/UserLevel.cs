namespace Slidelight;

/// <summary>
/// A level the player made and saved, played as the shipped levels are. Its best stars are kept by its board's
/// level code: a key that stays the same across restarts, renames and the order of the list, that no shipped
/// level number can meet, and that the same board played from its shared code shares.
/// </summary>
public sealed record UserLevel(string Name, LevelDesign Design) : PuzzleLevel(Design)
{
    public override string Code { get; } = LevelCode.ForBoard(Design);

    public override string Title => Name;

    /// <summary>How the log, and so the source's key, begins for every level of the player's own.</summary>
    public const string LogPrefix = "my level ";

    public override string LogName => LogPrefix + Name;

    public override void Record(PuzzleResults results, int stars) => results.RecordCode(Code, stars);

    /// <summary>The best stars earned on it, or null when it was never finished.</summary>
    public int? BestStars(PuzzleResults results) => results.Codes.Of(Code);
}
