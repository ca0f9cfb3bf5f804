namespace Slidelight;

/// <summary>
/// The order of the shipped levels, and where each board of the earlier order of 50 levels stands in it. Saves
/// written before the reorder name levels by their earlier numbers; <see cref="LevelOrderMigration"/> moves them here.
/// </summary>
public static class LevelOrder
{
    /// <summary>The order the shipped levels stand in now; saves of an earlier one are moved to it once.</summary>
    public const int Current = 2;

    /// <summary>How many levels the game ships in the current order.</summary>
    public const int LevelCount = 70;

    /// <summary>For each level of the earlier order (1 to 50), the number its board has now.</summary>
    static readonly int[] NumberOfEarlier =
    [
        1, 2, 3, 4, 5, 6, 7, 8, 10, 11, 13, 14, 16, 17, 20, 21, 23, 25, 27, 28, 30, 32, 34, 35, 37,
        39, 40, 42, 44, 47, 48, 50, 53, 54, 56, 58, 59, 61, 63, 65, 9, 12, 18, 15, 38, 26, 31, 46, 49, 67,
    ];

    /// <summary>How many levels the earlier order had.</summary>
    public static int EarlierCount => NumberOfEarlier.Length;

    /// <summary>The number now of the board that was that level in the earlier order; a number no earlier level had stays.</summary>
    public static int Renumber(int earlier) => earlier >= 1 && earlier <= EarlierCount ? NumberOfEarlier[earlier - 1] : earlier;

    /// <summary>
    /// The level to continue from, for one saved in the earlier order: the same board; past the earlier end (every
    /// level done), the first level of the current order without stars, so the new boards come next.
    /// </summary>
    public static int Continue(int earlier, BestStars renumbered)
    {
        if (earlier <= EarlierCount) return Renumber(earlier);
        for (var level = 1; level <= LevelCount; level++)
            if (renumbered.Of(level) == null) return level;
        return LevelCount + 1;
    }

    /// <summary>
    /// The highest level that may be picked, for one reached in the earlier order: every board reached then stays
    /// reachable, so it is the highest number any of them has now, or the level to continue from when that is higher.
    /// </summary>
    public static int Reached(int earlier, int continueFrom)
    {
        var reached = continueFrom;
        for (var level = 1; level <= Math.Min(earlier, EarlierCount); level++)
            reached = Math.Max(reached, Renumber(level));
        return earlier > EarlierCount ? Math.Max(reached, LevelCount) : reached;
    }
}
