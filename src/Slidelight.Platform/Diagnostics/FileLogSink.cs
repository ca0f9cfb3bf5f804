using System.Text;

namespace Slidelight.Platform;

/// <summary>
/// Writes one run's log file and passes every line on. The file is appended to, never truncated, and holds at
/// most <see cref="SizeLimit"/> bytes: a full file ends with one line saying so, and later lines go on only to
/// the next sink. <see cref="ForNewRun"/> keeps the last few runs' files beside it. Lines the disk refuses are
/// dropped and counted (see <see cref="LineOutput"/>).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultSizeLimit = 1024 * 1024;
    public const int DefaultRunsKept = 5;
    // Room kept for the line that closes a full file.
    const int LastLineRoom = 160;

    readonly LineOutput _file;
    readonly ILogSink _next;
    readonly Func<DateTimeOffset> _clock;
    long _lengthAtOpen;
    bool _full;

    /// <param name="clock">The time each line is stamped with (see <see cref="LogLineFormat"/>); the wall clock by default.</param>
    public FileLogSink(string path, ILogSink next, long sizeLimit = DefaultSizeLimit, Func<DateTimeOffset>? clock = null)
    {
        Path = path;
        SizeLimit = sizeLimit;
        _next = next;
        _clock = clock ?? LogLineFormat.Now;
        _file = new LineOutput(Open, Line);
    }

    public string Path { get; }
    public long SizeLimit { get; }

    /// <summary>
    /// Starts a new run's file at <paramref name="path"/> ("game.log"), first moving the earlier runs' files
    /// one place along ("game.log" to "game.1.log", "game.1.log" to "game.2.log" and so on) and dropping the
    /// oldest, so that <paramref name="runsKept"/> runs are kept in all. Only the single copy that holds the
    /// folder may do this. A file that cannot be moved is appended to instead.
    /// </summary>
    public static FileLogSink ForNewRun(string path, ILogSink next, int runsKept = DefaultRunsKept, long sizeLimit = DefaultSizeLimit,
        Func<DateTimeOffset>? clock = null)
    {
        for (var run = runsKept - 1; run >= 1; run--)
        {
            var from = run == 1 ? path : RunPath(path, run - 1);
            try
            {
                if (File.Exists(from)) File.Move(from, RunPath(path, run), overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                next.Write(LogLevel.Warning, $"Earlier log file {from} not moved along: {e.Message}");
            }
        }
        return new FileLogSink(path, next, sizeLimit, clock);
    }

    /// <summary>The file of the run <paramref name="runsAgo"/> runs before the one at <paramref name="path"/>.</summary>
    public static string RunPath(string path, int runsAgo) =>
        System.IO.Path.ChangeExtension(path, null) + "." + runsAgo + System.IO.Path.GetExtension(path);

    public void Write(LogLevel level, string text)
    {
        _next.Write(level, text);
        if (_full) return;
        var line = Line(level, text);
        if (_lengthAtOpen + _file.BytesWritten + Encoding.UTF8.GetByteCount(line) + 1 > SizeLimit - LastLineRoom)
        {
            _full = true;
            line = Line(LogLevel.Warning, $"This log file has reached its limit of {SizeLimit} bytes; the rest of the run is not written to it");
        }
        _file.TryWrite(line);
    }

    public void Dispose() => _file.Close();

    string Line(LogLevel level, string text) => LogLineFormat.Format(_clock(), level, text);

    FileStream Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        // Unbuffered: a line is on disk or dropped, and a dropped line is never written twice. Readers may watch.
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _lengthAtOpen = stream.Length;
        return stream;
    }
}
