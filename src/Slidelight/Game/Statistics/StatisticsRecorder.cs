using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Counts the player's statistics from the level's own events (a load, a restart, an undo, a completion) and the
/// time in play from the engine clock, and keeps them under their own save tag: at a completion, a restart and
/// the load of another board, never at the start, so an older save is left as it was until the game saves.
/// </summary>
public sealed class StatisticsRecorder : Behaviour
{
    /// <summary>The page that shows these figures, opened from the start screen and the level select.</summary>
    public StatisticsPage? page;

    public const string Tag = "Statistics";

    public GameManager game = null!;

    PlayStatistics stats = new();
    bool loaded;
    /// <summary>The save file could not be read at start: what it holds is added once it can be.</summary>
    bool standIn;
    LevelSource? source;
    /// <summary>The shipped level in play, or null for any other board.</summary>
    LevelStatistics? level;
    /// <summary>Seconds in play since this board's load, and those not yet added to the totals.</summary>
    float attemptTime, uncounted;
    /// <summary>A move was made on this load: it is counted as an attempt.</summary>
    bool attempting;

    public PlayStatistics Stats
    {
        get
        {
            Load();
            return stats;
        }
    }

    void Load()
    {
        if (loaded) return;
        loaded = true;
        SaveGame.Register(new PlayStatisticsSerializer());
        if (SaveGame.TryLoad(Tag, out PlayStatistics? stored) && stored != null) stats = stored;
        else standIn = !SaveGame.TryRead();
    }

    /// <summary>Every load of a board, a restart's too: the first move on it makes it another attempt.</summary>
    public void NoteLoad(LevelSource loading)
    {
        Load();
        var another = source != null && source != loading;
        Count();
        attemptTime = 0;
        if (loading is GeneratedLevel && loading != source) stats.GeneratedPlayed++;
        source = loading;
        level = loading is ShippedLevel ? stats.For(loading.Number) : null;
        attempting = false;
        // The set's third star is its optimum, which the level check holds the packed levels to.
        if (level != null && game.currentLevel != null) level.Optimum = game.currentLevel.starMoves3;
        if (another) Save();
    }

    public void NoteRestart()
    {
        if (level != null) level.Restarts++;
        Save();
    }

    public void NoteUndo()
    {
        if (level != null) level.Undos++;
    }

    /// <summary>The board on show was completed in that many moves.</summary>
    public void NoteCompletion(int moves)
    {
        Count();
        if (level != null)
        {
            level.Completions++;
            if (level.BestMoves == 0 || moves < level.BestMoves) level.BestMoves = moves;
            if (level.BestTime == 0 || attemptTime < level.BestTime) level.BestTime = attemptTime;
            if (level.FirstCompleted.Length == 0)
                level.FirstCompleted = game.solutions.today().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        }
        Save();
    }

    // Only time the board could be played counts: not under a window or the start screen, not the result on its way.
    protected override void OnTick()
    {
        if (!attempting && level != null && game.movesTaken > 0)
        {
            attempting = true;
            level.Attempts++;
        }
        if (source == null || !game.LevelInPlay || game.gameStartScreen.ActiveSelf) return;
        attemptTime += Time.DeltaTime;
        uncounted += Time.DeltaTime;
    }

    void Count()
    {
        stats.TimePlayed += uncounted;
        if (level != null) level.TotalTime += uncounted;
        uncounted = 0;
    }

    void Save()
    {
        Count();
        if (standIn && SaveGame.TryRead())
        {
            standIn = false;
            if (SaveGame.TryLoad(Tag, out PlayStatistics? stored) && stored != null)
            {
                stored.MergeFrom(stats);
                stats = stored;
                level = source is ShippedLevel ? stats.For(source.Number) : null;
            }
        }
        if (standIn || !game.savesProgress) return;
        SaveGame.Save(Tag, stats);
    }
}
