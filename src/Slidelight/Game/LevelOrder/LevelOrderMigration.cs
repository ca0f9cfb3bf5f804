using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Moves a save written in the earlier order of the levels to the current one, once: the level to continue from,
/// the level reached, the best stars, best solutions and statistics of each level and the level in progress all
/// follow their boards. Everything is worked out before anything is set, and set in memory only, so the next save
/// writes it all in one rewrite with the mark "LevelOrder"; until then the old file stays exactly as it was, and a
/// run that fails or saves nothing leaves it to be moved at the next start.
/// </summary>
public static class LevelOrderMigration
{
    public const string Tag = "LevelOrder";

    /// <summary>Runs the migration on the host's save file as soon as its values are known.</summary>
    public static void Register()
    {
        var save = SaveGame.Current;
        save.Migrate(() => Run(save));
    }

    public static void Run(SaveFile save)
    {
        if (save.TryPeek(Tag, out int order) && order >= LevelOrder.Current) return;
        List<Action> moves;
        string summary;
        try
        {
            moves = Renumbered(save, out summary);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"The saved levels could not be moved to the new order of the levels ({e.Message}); the save is kept as it was");
            return;
        }
        foreach (var move in moves) move();
        save.SaveQuietly(Tag, LevelOrder.Current);
        if (moves.Count > 0) Log.Info("Saved levels moved to the new order of the levels: " + summary);
    }

    /// <summary>What to set, worked out from what the save holds; none for a save without levels (a first start).</summary>
    static List<Action> Renumbered(SaveFile save, out string summary)
    {
        save.Register(new PlayerDataSerializer());
        save.Register(new BestStarsSerializer());
        save.Register(new BestSolutionsSerializer());
        save.Register(new PlayStatisticsSerializer());
        save.Register(new LevelInProgressSerializer());
        var moves = new List<Action>();

        var stars = new BestStars();
        if (save.TryPeek(LevelProgress.Tag, out BestStars? earlierStars) && earlierStars != null)
        {
            foreach (var (level, best) in earlierStars.Completed()) stars.Offer(LevelOrder.Renumber(level), best);
            moves.Add(() => save.SaveQuietly(LevelProgress.Tag, stars));
        }
        var continueFrom = 1;
        summary = $"{stars.Completed().Count()} levels with stars";
        if (save.TryPeek("PlayerData", out PlayerData? player) && player != null)
        {
            continueFrom = LevelOrder.Continue(player.lastLevel, stars);
            var moved = new PlayerData { showAds = player.showAds, lastLevel = continueFrom };
            moves.Add(() => save.SaveQuietly("PlayerData", moved));
            summary = $"level {player.lastLevel} to continue from is level {continueFrom}, " + summary;
        }
        // A number past any level is damage the load reports and ignores: it is left as it is.
        if (save.TryPeek(LevelProgress.ReachedTag, out int reached) && reached is >= 1 and <= BestStars.MaxLevel)
        {
            var moved = LevelOrder.Reached(reached, continueFrom);
            moves.Add(() => save.SaveQuietly(LevelProgress.ReachedTag, moved));
            summary += $", level {reached} reached is level {moved}";
        }
        if (save.TryPeek(SolutionBook.Tag, out BestSolutions? solutions) && solutions != null)
        {
            var moved = new BestSolutions();
            foreach (var (level, solution) in solutions.All()) moved.Offer(LevelOrder.Renumber(level), solution);
            moves.Add(() => save.SaveQuietly(SolutionBook.Tag, moved));
        }
        if (save.TryPeek(StatisticsRecorder.Tag, out PlayStatistics? stats) && stats != null)
        {
            var moved = new PlayStatistics { TimePlayed = stats.TimePlayed, GeneratedPlayed = stats.GeneratedPlayed };
            foreach (var (level, counts) in stats.Levels()) moved.For(LevelOrder.Renumber(level))?.Add(counts);
            moves.Add(() => save.SaveQuietly(StatisticsRecorder.Tag, moved));
        }
        if (save.TryPeek(LevelResume.Tag, out LevelInProgress? left) && left != null && ShippedNumber(left.Key) is { } number)
        {
            var moved = left with { Key = new ShippedLevel(LevelOrder.Renumber(number)).Key() };
            moves.Add(() => save.SaveQuietly(LevelResume.Tag, moved));
        }
        return moves;
    }

    /// <summary>The number of a shipped level of the earlier order that the key names, or null for any other board.</summary>
    static int? ShippedNumber(string key)
    {
        for (var level = 1; level <= LevelOrder.EarlierCount; level++)
            if (key == new ShippedLevel(level).Key()) return level;
        return null;
    }
}
