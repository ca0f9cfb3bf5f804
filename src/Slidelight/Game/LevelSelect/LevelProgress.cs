using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// How far the player has got, as the level select shows it: the best stars of every completed level, kept under
/// "BestStars", and the highest level the player may pick.
/// </summary>
public sealed class LevelProgress
{
    const string Tag = "BestStars";

    public BestStars bestStars = new();

    /// <summary>Reads the kept best stars; false when the save file could not give them (older ones have none).</summary>
    public bool Load()
    {
        SaveGame.Register(new BestStarsSerializer());
        if (!SaveGame.TryLoad(Tag, out BestStars? stored) || stored == null) return false;
        bestStars = stored;
        return true;
    }

    /// <summary>Keeps the stars of a completed level when they beat the best so far (the best only ever goes up), and saves them when asked.</summary>
    public void Record(int level, int stars, bool save)
    {
        if (bestStars.Offer(level, stars) && save) SaveGame.Save(Tag, bestStars);
    }

    /// <summary>How many of levels 1 to that count were completed (not skipped past).</summary>
    public int CompletedAmong(int levels) => Enumerable.Range(1, levels).Count(level => bestStars.Of(level) != null);

    /// <summary>
    /// The highest level the player may pick: the level to continue from, or the one after the highest completed
    /// (replaying an early level moves the level to continue from back, not what has been reached).
    /// </summary>
    public int Reached(PlayerData record) => Math.Max(record.lastLevel, bestStars.HighestCompleted + 1);

    /// <summary>
    /// Without a stored record (lost to damage with no backup to stand in), the best stars still show how far the
    /// player got: continue from there rather than from level 1.
    /// </summary>
    public void ContinueFromReached(PlayerData record)
    {
        var reached = Reached(record);
        if (reached <= record.lastLevel) return;
        record.lastLevel = reached;
        Log.Info($"No saved level to continue from; continuing from level {record.lastLevel}, the highest reached");
    }
}
