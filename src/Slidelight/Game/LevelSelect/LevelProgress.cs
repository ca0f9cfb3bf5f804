using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// How far the player has got, as the level select shows it: the best stars of every completed level, kept under
/// "BestStars", and the highest level the player may pick, kept under "ReachedLevel".
/// </summary>
public sealed class LevelProgress
{
    public const string Tag = "BestStars";

    /// <summary>The save tag of the highest level reached: its own record, as a skip leaves no best stars behind.</summary>
    public const string ReachedTag = "ReachedLevel";

    public BestStars bestStars = new();

    /// <summary>The highest level reached as its record says; it is only ever raised.</summary>
    int reached = 1;

    /// <summary>Reads the kept best stars; false when the save file could not give them (older ones have none).</summary>
    public bool Load()
    {
        SaveGame.Register(new BestStarsSerializer());
        if (!SaveGame.TryLoad(Tag, out BestStars? stored) || stored == null) return false;
        bestStars = stored;
        return true;
    }

    /// <summary>Reads the kept level reached; false when the save file could not give it (older ones have none).</summary>
    public bool LoadReached()
    {
        if (!SaveGame.TryLoad(ReachedTag, out int stored)) return false;
        reached = Believable(stored);
        return true;
    }

    /// <summary>Takes a stored level reached that the save file could not give at start, where it is higher.</summary>
    public void TakeReached(int stored) => reached = Math.Max(reached, Believable(stored));

    /// <summary>A completion or a skip has reached that level: the record goes up to it, never down, and is saved when asked.</summary>
    public void Raise(PlayerData record, int level, bool save)
    {
        var raised = Math.Max(Reached(record), level);
        if (raised == reached) return;
        reached = raised;
        if (save) SaveGame.Save(ReachedTag, reached);
    }

    /// <summary>A damaged record could open every level there is: a level past any the game can have is not believed.</summary>
    static int Believable(int level)
    {
        if (level is >= 1 and <= BestStars.MaxLevel) return level;
        Log.Warning($"Saved level reached {level} is out of range; ignored");
        return 1;
    }

    /// <summary>Keeps the stars of a completed level when they beat the best so far (the best only ever goes up), and saves them when asked.</summary>
    public void Record(int level, int stars, bool save)
    {
        if (bestStars.Offer(level, stars) && save) SaveGame.Save(Tag, bestStars);
    }

    /// <summary>How many of levels 1 to that count were completed (not skipped past).</summary>
    public int CompletedAmong(int levels) => Enumerable.Range(1, levels).Count(level => bestStars.Of(level) != null);

    /// <summary>Levels the player passed without completing them: below the level reached and without stars. A level
    /// never reached (a run started further on) is not one the player skipped.</summary>
    public int SkippedAmong(int levels, PlayerData record) =>
        Enumerable.Range(1, Math.Min(levels, Reached(record) - 1)).Count(level => Skipped(level, record));

    /// <summary>Whether the player passed that level without completing it.</summary>
    public bool Skipped(int level, PlayerData record) => level >= 1 && level < Reached(record) && bestStars.Of(level) == null;

    /// <summary>The best stars earned on levels 1 to that count, added up.</summary>
    public int StarsAmong(int levels) => bestStars.Completed().Where(p => p.Level <= levels).Sum(p => p.Stars);

    /// <summary>
    /// The highest level the player may pick: the highest reached by completing or skipping the level before it,
    /// whatever was replayed since (a replay moves the level to continue from back, not what has been reached).
    /// Older save files have no record of it: there the level to continue from and the best stars tell.
    /// </summary>
    public int Reached(PlayerData record) => Math.Max(reached, Math.Max(record.lastLevel, bestStars.HighestCompleted + 1));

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
