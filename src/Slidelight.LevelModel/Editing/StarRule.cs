namespace Slidelight.LevelModel;

/// <summary>
/// How a designed level's stars follow its optimum: the third star at the optimum, the second and the first that
/// many moves above it. The designer may loosen the two lower stars, never tighten them past the defaults, and the
/// first star is never stricter than the second; the third stays at the optimum, which is what the game shows as
/// the level's best.
/// </summary>
public readonly record struct StarRule(int Second, int First)
{
    public const int DefaultSecond = 2;
    public const int DefaultFirst = 5;
    public const int MaxSlack = 99;

    public static StarRule Default { get; } = new(DefaultSecond, DefaultFirst);

    /// <summary>The thresholds of the first, second and third stars for a level solved in optimum moves.</summary>
    public (int First, int Second, int Third) Thresholds(int optimum) => (optimum + First, optimum + Second, optimum);

    /// <summary>One more move allowed for the star (1 or 2); the first star moves with a loosened second one.</summary>
    public StarRule Loosen(int star) => star == 2
        ? new StarRule(Math.Min(MaxSlack, Second + 1), Math.Max(First, Math.Min(MaxSlack, Second + 1)))
        : new StarRule(Second, Math.Min(MaxSlack, First + 1));

    /// <summary>One move fewer for the star (1 or 2), never past its default nor the first below the second.</summary>
    public StarRule Tighten(int star) => star == 2
        ? new StarRule(Math.Max(DefaultSecond, Second - 1), First)
        : new StarRule(Second, Math.Max(Math.Max(DefaultFirst, Second), First - 1));

    /// <summary>The rule a level's thresholds follow, read back from them; the defaults where they are stricter or unset.</summary>
    public static StarRule Of(LevelData level)
    {
        if (level.starMoves3 <= 0) return Default;
        var second = Math.Clamp(level.starMoves2 - level.starMoves3, DefaultSecond, MaxSlack);
        return new StarRule(second, Math.Clamp(level.starMoves1 - level.starMoves3, Math.Max(DefaultFirst, second), MaxSlack));
    }
}
