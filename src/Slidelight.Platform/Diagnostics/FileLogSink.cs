namespace Slidelight.Platform;

/// <summary>Writes to a log file and passes every line on; a file that cannot be opened is skipped with one line.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter? _writer;
    readonly ILogSink _next;

    public FileLogSink(string path, ILogSink next)
    {
        _next = next;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            next.Write(LogLevel.Warning, "Log file not written: " + e.Message);
        }
    }

    public void Write(LogLevel level, string text)
    {
        _next.Write(level, text);
        _writer?.WriteLine(ConsoleLogSink.Format(level, text));
    }

    public void Dispose() => _writer?.Dispose();
}
