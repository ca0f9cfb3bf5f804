namespace Slidelight.Platform;

/// <summary>
/// Plain lines and warnings to standard output, errors to standard error, each flushed as it is written so a
/// watching program sees it at once, each with its time and level (see <see cref="LogLineFormat"/>). An output
/// that is closed or full loses lines, never the game.
/// </summary>
public sealed class ConsoleLogSink(Func<DateTimeOffset>? clock = null) : ILogSink
{
    // One pair for the process: the streams are the process's own, and so is the count of lines they lost.
    static readonly LineOutput Out = new(Console.OpenStandardOutput, (level, text) => LogLineFormat.Format(LogLineFormat.Now(), level, text));
    static readonly LineOutput Error = new(Console.OpenStandardError, (level, text) => LogLineFormat.Format(LogLineFormat.Now(), level, text));
    static readonly object Gate = new();

    readonly Func<DateTimeOffset> _clock = clock ?? LogLineFormat.Now;

    public void Write(LogLevel level, string text)
    {
        var line = LogLineFormat.Format(_clock(), level, text);
        lock (Gate) (level == LogLevel.Error ? Error : Out).TryWrite(line);
    }
}
