namespace Slidelight;

/// <summary>The player's statistics: each shipped level's, by number, and the totals of play in any mode.</summary>
public sealed class PlayStatistics
{
    readonly Dictionary<int, LevelStatistics> _levels = new();

    /// <summary>Seconds in play on any board, shipped or not.</summary>
    public float TimePlayed;

    /// <summary>Generated puzzles started (a restart is not another).</summary>
    public int GeneratedPlayed;

    public LevelStatistics? Of(int level) => _levels.GetValueOrDefault(level);

    /// <summary>The level's record, made empty on first asking; null for a number no level can have.</summary>
    public LevelStatistics? For(int level)
    {
        if (level < 1 || level > BestStars.MaxLevel) return null;
        if (!_levels.TryGetValue(level, out var stats)) _levels[level] = stats = new LevelStatistics();
        return stats;
    }

    /// <summary>
    /// Adds the counts of a record kept apart (the save's, read once it could be): counts and times add up, bests
    /// and first dates take the better.
    /// </summary>
    public void MergeFrom(PlayStatistics other)
    {
        foreach (var (level, stats) in other._levels) For(level)!.Add(stats);
        TimePlayed += other.TimePlayed;
        GeneratedPlayed += other.GeneratedPlayed;
    }

    /// <summary>The levels with a record, in ascending order.</summary>
    public IEnumerable<(int Level, LevelStatistics Stats)> Levels() => _levels.OrderBy(p => p.Key).Select(p => (p.Key, p.Value));
}
