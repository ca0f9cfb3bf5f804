namespace Slidelight;

/// <summary>The most stars earned on each finished puzzle (0 to 3), by a key of its own: a date or a level code.</summary>
public sealed class PuzzleStars
{
    /// <summary>Far more puzzles than a player finishes; bounds what a damaged record can ask for.</summary>
    public const int MaxEntries = 20_000;

    readonly Dictionary<string, int> _stars = new(StringComparer.Ordinal);

    public int Count => _stars.Count;

    /// <summary>The best stars of the puzzle, or null when it was never finished.</summary>
    public int? Of(string key) => _stars.TryGetValue(key, out var s) ? s : null;

    /// <summary>Keeps a result when it beats the best so far (or is the first); true when it was kept.</summary>
    public bool Offer(string key, int stars)
    {
        if (string.IsNullOrEmpty(key) || key.Length > LevelCode.MaxLength) return false;
        stars = Math.Clamp(stars, 0, 3);
        if (_stars.TryGetValue(key, out var best) ? best >= stars : _stars.Count >= MaxEntries) return false;
        _stars[key] = stars;
        return true;
    }

    /// <summary>Takes every better result of the other record.</summary>
    public void MergeFrom(PuzzleStars other)
    {
        foreach (var (key, stars) in other._stars) Offer(key, stars);
    }

    /// <summary>Every finished puzzle in key order, with its best stars.</summary>
    public IEnumerable<(string Key, int Stars)> Finished() => _stars.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value));
}
