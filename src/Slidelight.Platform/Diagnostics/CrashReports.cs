using System.Globalization;
using System.Runtime.InteropServices;
using Slidelight.CommandLine;

namespace Slidelight.Platform;

/// <summary>
/// What a player can send in when the game fails. An exception nothing else handled (at start-up or in the frame
/// loop, which <see cref="Guard"/> runs, or one that ends a background thread) becomes a report in the program's
/// state folder, crash-DATE-TIME.txt: the version and commit, the system, the facts the host and the game keep of
/// what was going on (the graphics driver, the window's size, the level; see <see cref="DiagnosticFacts"/>), and
/// the exception with its stack. One log line names the file. Nothing leaves the machine. The next start takes the
/// report once (<see cref="TakeUnseen"/>), so the player can be told.
/// </summary>
public sealed class CrashReports(string folder, string program, BuildStamp build, Func<DateTimeOffset>? clock = null)
{
    /// <summary>The process's exit code after a failure: sysexits' internal software error.</summary>
    public const int ExitCode = 70;

    const string Unseen = "crash-unseen.txt";
    readonly Func<DateTimeOffset> _clock = clock ?? LogLineFormat.Now;

    public string Folder { get; } = folder;

    /// <summary>
    /// Runs the program's work with the reports watching: an exception that escapes it is reported and
    /// <see cref="ExitCode"/> returned; one that ends another thread is reported as the process goes down.
    /// </summary>
    public int Guard(Func<int> run)
    {
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        try
        {
            return run();
        }
        catch (Exception e)
        {
            Report(e, "the main thread");
            return ExitCode;
        }
        finally
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        }
    }

    void OnUnhandled(object? sender, UnhandledExceptionEventArgs args)
    {
        if (args.ExceptionObject is Exception e) Report(e, $"the thread {Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>Writes the report and logs one error line naming it; its path, or null when it could not be written (the log then carries the exception).</summary>
    public string? Report(Exception e, string where)
    {
        var time = _clock();
        var path = Path.Combine(Folder, $"crash-{time:yyyyMMdd-HHmmss-fff}.txt");
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(path, Text(e, where, time));
            File.WriteAllText(Path.Combine(Folder, Unseen), path);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{program} failed and its crash report could not be written to {path} ({problem.Message}): {e}");
            return null;
        }
        Log.Error($"{program} failed ({e.GetType().Name}: {e.Message}); crash report written to {path}");
        return path;
    }

    string Text(Exception e, string where, DateTimeOffset time)
    {
        List<string> lines =
        [
            program + " crash report",
            "Time: " + time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture),
            "Version: " + build.Version,
            "Commit: " + (build.Commit ?? "unknown"),
            $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}",
            .. Engine.Current.Facts.Read().Select(f => f.Name + ": " + f.Value),
            "Failed on: " + where,
            "",
            e.ToString(),
        ];
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>The report a failed run left that no start has told of yet: once, then null; null too when there is none.</summary>
    public string? TakeUnseen()
    {
        var marker = Path.Combine(Folder, Unseen);
        try
        {
            if (!File.Exists(marker)) return null;
            var path = File.ReadAllText(marker).Trim();
            File.Delete(marker);
            return path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
