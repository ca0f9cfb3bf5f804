using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Stores <see cref="PlayStatistics"/> as the time played and the generated puzzles started, a count, then per
/// level its number and its fields in the order <see cref="LevelStatistics"/> declares them.
/// </summary>
public sealed class PlayStatisticsSerializer : ISaveSerializer<PlayStatistics>
{
    public void Write(SaveWriter w, PlayStatistics value)
    {
        w.WriteSingle(value.TimePlayed);
        w.WriteInt32(value.GeneratedPlayed);
        var levels = value.Levels().ToList();
        w.WriteInt32(levels.Count);
        foreach (var (level, s) in levels)
        {
            w.WriteInt32(level);
            foreach (var n in (int[])[s.Attempts, s.Completions, s.Restarts, s.Undos, s.BestMoves, s.Optimum]) w.WriteInt32(n);
            w.WriteSingle(s.BestTime);
            w.WriteSingle(s.TotalTime);
            w.WriteString(s.FirstCompleted);
        }
    }

    /// <summary>A count, number or time out of range is damage: the record is refused rather than half believed.</summary>
    public PlayStatistics Read(SaveReader r)
    {
        var stats = new PlayStatistics { TimePlayed = Time(r.ReadSingle()), GeneratedPlayed = Count(r.ReadInt32()) };
        var count = r.ReadCount(BestStars.MaxLevel, "levels of statistics");
        for (var i = 0; i < count; i++)
        {
            var level = r.ReadInt32();
            var s = stats.For(level) ?? throw new FormatException($"statistics of level {level}");
            s.Attempts = Count(r.ReadInt32());
            s.Completions = Count(r.ReadInt32());
            s.Restarts = Count(r.ReadInt32());
            s.Undos = Count(r.ReadInt32());
            s.BestMoves = Count(r.ReadInt32());
            s.Optimum = Count(r.ReadInt32());
            s.BestTime = Time(r.ReadSingle());
            s.TotalTime = Time(r.ReadSingle());
            s.FirstCompleted = r.ReadString();
            if (s.FirstCompleted.Length > 0 && !DateOnly.TryParseExact(s.FirstCompleted, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
                throw new FormatException($"level {level} first completed on {s.FirstCompleted}");
        }
        return stats;
    }

    static int Count(int n) => n >= 0 ? n : throw new FormatException($"a count of {n}");

    static float Time(float t) => float.IsFinite(t) && t >= 0 ? t : throw new FormatException($"a time of {t}");
}
