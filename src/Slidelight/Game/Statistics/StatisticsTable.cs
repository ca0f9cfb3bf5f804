using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The statistics as text: the totals, then a row per level with a record. The statistics page and the command
/// line's <c>--stats</c> show the same lines.
/// </summary>
public static class StatisticsTable
{
    /// <summary>The columns of a level's row; the last, the stars, is for the printed table (the page draws them).</summary>
    public static readonly string[] Columns = ["Level", "Tries", "Done", "Restarts", "Undos", "Best/optimum", "Best time", "Time", "First done", "Stars"];

    public static readonly string Header = string.Join("  ", Columns);

    /// <summary>The totals: levels completed, their stars, the time played and the generated puzzles played.</summary>
    public static string Totals(PlayStatistics stats, BestStars stars)
    {
        var completed = stars.Completed().ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"Levels completed {completed.Count}, stars {completed.Sum(c => c.Stars)}, time played {Duration(stats.TimePlayed)}, generated levels played {stats.GeneratedPlayed}");
    }

    /// <summary>The totals as the statistics page says them, in the player's language.</summary>
    public static string ShownTotals(PlayStatistics stats, BestStars stars)
    {
        var completed = stars.Completed().ToList();
        return Texts.FormatStatsTotals(completed.Count, completed.Sum(c => c.Stars), Duration(stats.TimePlayed), stats.GeneratedPlayed);
    }

    /// <summary>A row of cells for each level tried (a move made on it), in level order.</summary>
    public static IEnumerable<string[]> Rows(PlayStatistics stats, BestStars stars) =>
        stats.Levels().Where(l => l.Stats.Attempts > 0).Select(l => Row(l.Level, l.Stats, stars.Of(l.Level) ?? 0));

    static string[] Row(int level, LevelStatistics s, int stars) =>
    [
        Number(level), Number(s.Attempts), Number(s.Completions), Number(s.Restarts), Number(s.Undos),
        (s.BestMoves > 0 ? Number(s.BestMoves) : "-") + "/" + Number(s.Optimum),
        s.Completions > 0 ? Duration(s.BestTime) : "-", Duration(s.TotalTime),
        s.FirstCompleted.Length > 0 ? s.FirstCompleted : "-", new string('*', stars),
    ];

    /// <summary>The totals, the header and the rows, each cell under its header, right-aligned but the stars.</summary>
    public static IReadOnlyList<string> Lines(PlayStatistics stats, BestStars stars)
    {
        var lines = new List<string> { Totals(stats, stars), Header };
        foreach (var row in Rows(stats, stars))
            lines.Add(string.Join("  ", row.Select((cell, i) => i == row.Length - 1 ? cell : cell.PadLeft(Columns[i].Length))).TrimEnd());
        return lines;
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole seconds as m:ss, or h:mm:ss from an hour.</summary>
    public static string Duration(float seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Floor(seconds));
        return t.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{t.Minutes}:{t.Seconds:00}");
    }

    /// <summary>Reads the statistics and best stars from the save file in the data folder and writes the table; the file is not written.</summary>
    public static int Print(string dataFolder, TextWriter output)
    {
        var save = new SaveFile(SaveFile.FolderIn(dataFolder));
        save.Register(new PlayStatisticsSerializer());
        save.Register(new BestStarsSerializer());
        var stats = save.TryLoad(StatisticsRecorder.Tag, out PlayStatistics? s) && s != null ? s : new PlayStatistics();
        var stars = save.TryLoad(LevelProgress.Tag, out BestStars? b) && b != null ? b : new BestStars();
        foreach (var line in Lines(stats, stars)) output.WriteLine(line);
        return 0;
    }
}
