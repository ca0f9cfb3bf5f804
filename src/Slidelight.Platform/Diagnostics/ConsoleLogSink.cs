namespace Slidelight.Platform;

/// <summary>
/// Plain lines and warnings to standard output, errors to standard error, each flushed as it is written so a
/// watching program sees it at once. An output that is closed or full loses lines, never the game.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    // One pair for the process: the streams are the process's own, and so is the count of lines they lost.
    static readonly LineOutput Out = new(Console.OpenStandardOutput);
    static readonly LineOutput Error = new(Console.OpenStandardError);
    static readonly object Gate = new();

    public void Write(LogLevel level, string text)
    {
        var line = Format(level, text);
        lock (Gate) (level == LogLevel.Error ? Error : Out).TryWrite(line);
    }

    public static string Format(LogLevel level, string text) => level switch
    {
        LogLevel.Warning => "[warning] " + text,
        LogLevel.Error => "[error] " + text,
        _ => text,
    };
}
