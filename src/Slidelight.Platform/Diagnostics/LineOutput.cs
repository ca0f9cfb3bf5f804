using System.Text;

namespace Slidelight.Platform;

/// <summary>
/// One stream log lines go to (standard output, standard error, a log file). A line that cannot be written
/// (full disk, closed or full output) is dropped and counted, never thrown: the game matters more than its
/// log. The first line that gets through again is preceded by one warning saying how many were lost.
/// </summary>
sealed class LineOutput
{
    readonly Func<Stream> _open;
    readonly Func<LogLevel, string, string> _format;
    readonly DroppedLines _dropped = new();
    Stream? _stream;

    /// <param name="open">Opens the stream on first use; an output that cannot be opened is tried again at the next line.</param>
    /// <param name="format">Makes the line that reports lost lines, as the output's other lines are made.</param>
    public LineOutput(Func<Stream> open, Func<LogLevel, string, string> format)
    {
        _open = open;
        _format = format;
    }

    /// <summary>Bytes written so far, report lines included.</summary>
    public long BytesWritten { get; private set; }

    /// <summary>Writes the line and a line feed; false when it was dropped.</summary>
    public bool TryWrite(string line)
    {
        try
        {
            _stream ??= _open();
            if (_dropped.Any)
            {
                WriteLine(_format(LogLevel.Warning, _dropped.Report()));
                _dropped.Clear();
            }
            WriteLine(line);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            _dropped.Add(e);
            return false;
        }
    }

    public void Close()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is buffered: every line was written or dropped already.
        }
        _stream = null;
    }

    void WriteLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        _stream!.Write(bytes, 0, bytes.Length);
        _stream.Flush();
        BytesWritten += bytes.Length;
    }
}
