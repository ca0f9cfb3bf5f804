namespace Slidelight;

/// <summary>The most stars earned on each completed level (0 to 3); a level never completed has none.</summary>
public sealed class BestStars
{
    /// <summary>Far more levels than the game will have; bounds what a damaged record can ask for.</summary>
    public const int MaxLevel = 10_000;

    readonly Dictionary<int, int> _stars = new();

    /// <summary>The best stars of the level, or null when it was never completed.</summary>
    public int? Of(int level) => _stars.TryGetValue(level, out var s) ? s : null;

    /// <summary>The highest level completed, or 0.</summary>
    public int HighestCompleted => _stars.Count == 0 ? 0 : _stars.Keys.Max();

    /// <summary>Keeps a result when it beats the best so far (or is the first); true when it was kept.</summary>
    public bool Offer(int level, int stars)
    {
        if (level < 1 || level > MaxLevel) return false;
        stars = Math.Clamp(stars, 0, 3);
        if (_stars.TryGetValue(level, out var best) && best >= stars) return false;
        _stars[level] = stars;
        return true;
    }

    /// <summary>Takes every better result of the other record.</summary>
    public void MergeFrom(BestStars other)
    {
        foreach (var (level, stars) in other._stars) Offer(level, stars);
    }

    /// <summary>Completed levels in ascending order, with their best stars.</summary>
    public IEnumerable<(int Level, int Stars)> Completed() => _stars.OrderBy(p => p.Key).Select(p => (p.Key, p.Value));
}
