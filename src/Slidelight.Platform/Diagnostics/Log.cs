namespace Slidelight.Platform;

/// <summary>
/// The engine log. Hosts install the sinks; with none installed lines go to standard output,
/// so code that logs before a host exists (tools, tests) never loses a line.
/// </summary>
public static class Log
{
    static ILogSink _sink = new ConsoleLogSink();

    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? new ConsoleLogSink();
    }

    public static void Info(string text) => _sink.Write(LogLevel.Plain, text);
    public static void Warning(string text) => _sink.Write(LogLevel.Warning, text);
    public static void Error(string text) => _sink.Write(LogLevel.Error, text);
}
