using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The statistics as text: the totals, then a row per level with a record. The statistics page and the command
/// line's <c>--stats</c> show the same lines.
/// </summary>
public static class StatisticsTable
{
    public const string Header = "Level  Tries  Done  Restarts  Undos  Best/optimum  Best time  Time  First done  Stars";

    public static IReadOnlyList<string> Lines(PlayStatistics stats, BestStars stars)
    {
        var completed = stars.Completed().ToList();
        var lines = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture,
                $"Levels completed {completed.Count}, stars {completed.Sum(c => c.Stars)}, time played {Duration(stats.TimePlayed)}, generated levels played {stats.GeneratedPlayed}"),
            Header,
        };
        foreach (var (level, s) in stats.Levels().Where(l => l.Stats.Attempts > 0))
        {
            var best = s.BestMoves > 0 ? s.BestMoves + "/" + s.Optimum : "-/" + s.Optimum;
            var bestTime = s.Completions > 0 ? Duration(s.BestTime) : "-";
            var first = s.FirstCompleted.Length > 0 ? s.FirstCompleted : "-";
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"{level,5}  {s.Attempts,5}  {s.Completions,4}  {s.Restarts,8}  {s.Undos,5}  {best,12}  {bestTime,9}  {Duration(s.TotalTime),4}  {first,10}  {new string('*', stars.Of(level) ?? 0),-5}").TrimEnd());
        }
        return lines;
    }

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
