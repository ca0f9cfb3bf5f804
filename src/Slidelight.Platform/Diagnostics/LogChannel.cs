namespace Slidelight.Platform;

/// <summary>
/// One host's log. The host installs the sink; with none installed lines go to standard output, so code that logs
/// before a host exists (tools, tests) never loses a line. Logging never throws: a sink that fails loses the line,
/// which is counted and reported once the sink works again, so an error report from a failing component cannot
/// itself break the frame.
/// </summary>
public sealed class LogChannel
{
    ILogSink _sink = new ConsoleLogSink();
    readonly DroppedLines _dropped = new();

    public ILogSink Sink
    {
        get => _sink;
        set
        {
            _sink = value ?? new ConsoleLogSink();
            // Lines the old sink lost are its own story; the new one starts with a clean count.
            _dropped.Clear();
        }
    }

    public void Write(LogLevel level, string text)
    {
        try
        {
            if (_dropped.Any)
            {
                _sink.Write(LogLevel.Warning, _dropped.Report());
                _dropped.Clear();
            }
            _sink.Write(level, text);
        }
        // Whatever a sink throws, the caller is in the middle of something more important than its log line.
        catch (Exception e)
        {
            _dropped.Add(e);
        }
    }
}
