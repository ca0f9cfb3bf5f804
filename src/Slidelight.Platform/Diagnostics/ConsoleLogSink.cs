namespace Slidelight.Platform;

/// <summary>Standard output, flushed per line so a watching program sees each line as it happens.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    static readonly Stream Out = Console.OpenStandardOutput();
    static readonly object Gate = new();

    public void Write(LogLevel level, string text)
    {
        var line = Format(level, text) + "\n";
        var bytes = System.Text.Encoding.UTF8.GetBytes(line);
        lock (Gate)
        {
            Out.Write(bytes, 0, bytes.Length);
            Out.Flush();
        }
    }

    public static string Format(LogLevel level, string text) => level switch
    {
        LogLevel.Warning => "[warning] " + text,
        LogLevel.Error => "[error] " + text,
        _ => text,
    };
}
