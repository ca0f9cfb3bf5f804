using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Slidelight.Window.Tests;

/// <summary>
/// The game running in its window as a child process (the window wants the main thread of its own process),
/// driven with real key and mouse events through xdotool. Every wait is for something the game shows: a line
/// of its log on standard output (each line is flushed as it is written) or its exit.
/// </summary>
public sealed class GameWindowRun : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    readonly GameWindowSession _session;
    readonly Process _game;
    readonly List<string> _lines = new();
    readonly List<string> _errors = new();
    int _cursor;
    bool _outputEnded;

    internal GameWindowRun(GameWindowSession session, IEnumerable<string> args)
    {
        _session = session;
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Slidelight.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        session.AddDisplayTo(start);
        session.AddFoldersTo(start);
        foreach (var (name, value) in session.GameEnvironment) start.Environment[name] = value;
        _game = new Process { StartInfo = start };
        _game.OutputDataReceived += (_, e) => Add(_lines, e.Data);
        _game.ErrorDataReceived += (_, e) => Add(_errors, e.Data);
        _game.Start();
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
        try
        {
            WaitForLine("Window open: ");
            Window = long.Parse(Xdotool("search", "--sync", "--all", "--pid", _game.Id.ToString(), "--name", "^Slidelight$").Split('\n')[0]);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public long Window { get; }

    /// <summary>Everything the game has printed so far, its error output last.</summary>
    public string Output
    {
        get
        {
            lock (_lines) return string.Join("\n", _lines.Concat(_errors));
        }
    }

    /// <summary>
    /// Waits for the next log line containing the text, after the one the last wait found, and returns it.
    /// Fails when the game exits first or nothing comes within a generous time.
    /// </summary>
    public string WaitForLine(string text)
    {
        var deadline = Stopwatch.StartNew();
        lock (_lines)
        {
            while (true)
            {
                for (; _cursor < _lines.Count; _cursor++)
                {
                    if (!_lines[_cursor].Contains(text, StringComparison.Ordinal)) continue;
                    return _lines[_cursor++];
                }
                var left = Patience - deadline.Elapsed;
                if (_outputEnded || left <= TimeSpan.Zero)
                    throw new TimeoutException($"The game never logged \"{text}\" ({(_outputEnded ? "it exited" : "timed out")}):\n{Output}");
                Monitor.Wait(_lines, left);
            }
        }
    }

    /// <summary>A key press and release; the game queues presses, so a short one is never lost between frames.</summary>
    /// <summary>This game's windows whose class and class instance are both <paramref name="name"/> (as the desktop matches them).</summary>
    public IReadOnlyList<long> WindowsOfClass(string name) =>
    [
        .. Xdotool("search", "--all", "--pid", _game.Id.ToString(), "--class", "--classname", "^" + Regex.Escape(name) + "$")
            .Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse),
    ];

    public void Key(string name) => Xdotool("key", "--window", Window.ToString(), name);

    /// <summary>
    /// A mouse click at window pixels from the top-left. The window reads the button once a frame, so the
    /// release waits until a frame has seen the press.
    /// </summary>
    public void Click(int x, int y)
    {
        Xdotool("mousemove", "--window", Window.ToString(), x.ToString(), y.ToString(), "mousedown", "1");
        AwaitFrame();
        Xdotool("mouseup", "1");
    }

    /// <summary>Waits until the game has drawn at least that many more frames (to let an animation play out).</summary>
    public void AwaitFrames(int count)
    {
        for (var i = 0; i < count; i++) AwaitFrame();
    }

    /// <summary>
    /// Waits until the game has drawn a frame after every event sent so far: F12 makes that frame save itself
    /// as a screenshot and log so (the picture is not wanted).
    /// </summary>
    void AwaitFrame() => File.Delete(Screenshot());

    /// <summary>The next frame as the window shows it, moved to <paramref name="destination"/>.</summary>
    public void SaveScreenshot(string destination)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
        File.Move(Screenshot(), destination, overwrite: true);
    }

    /// <summary>The first line containing the text that the game has logged so far, waited for or not; null if none.</summary>
    public string? Logged(string text)
    {
        lock (_lines) return _lines.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal));
    }

    string Screenshot()
    {
        Key("F12");
        const string saved = "Screenshot saved: ";
        var line = WaitForLine(saved);
        return line[(line.IndexOf(saved, StringComparison.Ordinal) + saved.Length)..];
    }

    /// <summary>Asks the window to close, as its close button would, and returns the game's exit code.</summary>
    public int Close()
    {
        GameWindowCloseRequest.Send(_session.Display, _session.Authority, Window);
        return WaitForExit();
    }

    /// <summary>Waits for the game to end by itself (after the frames it was told to run) and returns its exit code.</summary>
    public int WaitForExit()
    {
        if (!_game.WaitForExit(Patience))
            throw new TimeoutException("The game did not end:\n" + Output);
        _game.WaitForExit(); // and for the rest of its output
        return _game.ExitCode;
    }

    /// <summary>Ends the game at once with SIGKILL, as a crash or kill -9 would: no shutdown of any kind.</summary>
    public void Kill()
    {
        _game.Kill();
        _game.WaitForExit();
    }

    public void Dispose()
    {
        if (!_game.HasExited) _game.Kill(entireProcessTree: true);
        _game.WaitForExit();
        _game.Dispose();
    }

    /// <summary>A line of output; null is the end of the stream.</summary>
    void Add(List<string> to, string? line)
    {
        lock (_lines)
        {
            // Kept as the game logged them, without each line's time and an info line's level.
            if (line != null) to.Add(Slidelight.Platform.Tests.Diagnostics.LogText.UntimedLine(line));
            else if (to == _lines) _outputEnded = true;
            Monitor.PulseAll(_lines);
        }
    }

    string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        _session.AddDisplayTo(start);
        using var tool = Process.Start(start)!;
        var stdout = tool.StandardOutput.ReadToEndAsync();
        var stderr = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(Patience))
        {
            tool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish:\n{Output}");
        }
        if (tool.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {stderr.Result}\n{Output}");
        return stdout.Result.Trim();
    }
}
