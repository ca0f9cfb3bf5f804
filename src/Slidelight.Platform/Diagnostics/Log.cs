namespace Slidelight.Platform;

/// <summary>
/// The engine log. Hosts install the sinks; with none installed lines go to standard output,
/// so code that logs before a host exists (tools, tests) never loses a line. Logging never throws:
/// a sink that fails loses the line, which is counted and reported once the sink works again, so an
/// error report from a failing component cannot itself break the frame.
/// </summary>
public static class Log
{
    static ILogSink _sink = new ConsoleLogSink();
    static readonly DroppedLines Dropped = new();

    public static ILogSink Sink
    {
        get => _sink;
        set
        {
            _sink = value ?? new ConsoleLogSink();
            // Lines the old sink lost are its own story; the new one starts with a clean count.
            Dropped.Clear();
        }
    }

    public static void Info(string text) => Write(LogLevel.Plain, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    static void Write(LogLevel level, string text)
    {
        try
        {
            if (Dropped.Any)
            {
                _sink.Write(LogLevel.Warning, Dropped.Report());
                Dropped.Clear();
            }
            _sink.Write(level, text);
        }
        // Whatever a sink throws, the caller is in the middle of something more important than its log line.
        catch (Exception e)
        {
            Dropped.Add(e);
        }
    }
}
