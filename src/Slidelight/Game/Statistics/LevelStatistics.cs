namespace Slidelight;

/// <summary>
/// What a shipped level has seen: its attempts (loads, restarts included, with a move made), completions, restarts and undos; the fewest moves
/// it was completed in (0 before its first) against its optimum (its third star); the fastest completed attempt
/// and all the time spent in play on it, in seconds; and the day of its first completion (yyyy-MM-dd, or empty).
/// </summary>
public sealed class LevelStatistics
{
    public int Attempts, Completions, Restarts, Undos, BestMoves, Optimum;
    public float BestTime, TotalTime;
    public string FirstCompleted = "";

    /// <summary>Adds what another record of the same level counted; bests and the first date take the better.</summary>
    public void Add(LevelStatistics other)
    {
        Attempts += other.Attempts;
        Completions += other.Completions;
        Restarts += other.Restarts;
        Undos += other.Undos;
        TotalTime += other.TotalTime;
        if (other.BestMoves > 0 && (BestMoves == 0 || other.BestMoves < BestMoves)) BestMoves = other.BestMoves;
        if (other.BestTime > 0 && (BestTime == 0 || other.BestTime < BestTime)) BestTime = other.BestTime;
        if (other.Optimum > 0) Optimum = other.Optimum;
        if (other.FirstCompleted.Length > 0 && (FirstCompleted.Length == 0 || string.CompareOrdinal(other.FirstCompleted, FirstCompleted) < 0))
            FirstCompleted = other.FirstCompleted;
    }
}
