namespace Slidelight;

/// <summary>The fewest-moves solution the player has found of each level, by level number.</summary>
public sealed class BestSolutions
{
    readonly Dictionary<int, BestSolution> _best = new();

    public BestSolution? Of(int level) => _best.GetValueOrDefault(level);

    public int Count => _best.Count;

    /// <summary>
    /// Keeps a solution that takes fewer moves than the best so far (or is the first); the mark of a completion
    /// after the shown solution stays once made. True when anything changed.
    /// </summary>
    public bool Offer(int level, BestSolution solution)
    {
        if (level < 1 || level > BestStars.MaxLevel) return false;
        if (!_best.TryGetValue(level, out var best))
        {
            _best[level] = solution;
            return true;
        }
        var marked = best.AfterShown || solution.AfterShown;
        var kept = solution.Moves < best.Moves ? solution with { AfterShown = marked } : best with { AfterShown = marked };
        if (kept == best) return false;
        _best[level] = kept;
        return true;
    }

    /// <summary>Takes every better solution of the other record, and its marks.</summary>
    public void MergeFrom(BestSolutions other)
    {
        foreach (var (level, solution) in other._best) Offer(level, solution);
    }

    /// <summary>The levels with a solution, in ascending order.</summary>
    public IEnumerable<(int Level, BestSolution Solution)> All() => _best.OrderBy(p => p.Key).Select(p => (p.Key, p.Value));
}
