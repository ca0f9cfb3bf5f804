using System.Globalization;

namespace Slidelight.Platform;

/// <summary>
/// How a log line reads in the log file and on the console: the local time to the millisecond in ISO 8601 with
/// its offset from UTC, the level, then the text, as in "2026-12-25T03:47:12.345+01:00 [info] Loading Level : 1".
/// A sink that keeps entries (<see cref="MemoryLogSink"/>) keeps the level and the text alone.
/// </summary>
public static class LogLineFormat
{
    public static string Format(DateTimeOffset time, LogLevel level, string text) =>
        time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture) + " [" + Name(level) + "] " + text;

    public static string Name(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };

    /// <summary>The wall clock a sink stamps its lines with unless it is given another.</summary>
    public static DateTimeOffset Now() => DateTimeOffset.Now;
}
