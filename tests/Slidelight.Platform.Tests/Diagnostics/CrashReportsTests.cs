/*
 * Runs failing and succeeding programs through CrashReports.Guard and reads back the exit code,
 * the report file and the log. The clock and build stamp are fixed, so the file name and header
 * lines can be compared exactly. Facts for the report come from Engine.Facts, and TakeUnseen hands
 * the path to a later start. Each test has its own temporary folder.
 */
using Slidelight.CommandLine;

namespace Slidelight.Platform.Tests.Diagnostics;

/// <summary>A failure nothing else handled leaves a crash report in the state folder, named in the log, told of once.</summary>
[Collection("Engine")]
public sealed class CrashReportsTests : IDisposable
{
    /// <summary>
    /// The file name and the Time line both show this local time, 03:47:12.123, not the UTC hour
    /// 02.
    /// </summary>
    static readonly DateTimeOffset Time = new(2026, 12, 25, 3, 47, 12, 123, TimeSpan.FromHours(1));
    /// <summary>
    /// The temporary folder exists but State inside it does not, so the tests can see whether a
    /// report, or a good run, creates it.
    /// </summary>
    readonly string _folder = Path.Combine(Directory.CreateTempSubdirectory("slidelight-crash-").FullName, "State");
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _ = new HeadlessHost();
        Directory.Delete(Path.GetDirectoryName(_folder)!, recursive: true);
    }

    /// <summary>
    /// Makes a new object at each call, as each start of the program would.
    /// </summary>
    CrashReports Reports(string? folder = null) => new(folder ?? _folder, "Game", BuildStamp.Parse("2.3.4+0123456789abcdef"), () => Time);

    /// <summary>
    /// Returns int to fit Guard, and has a name so that the stack trace can be searched for it.
    /// </summary>
    static int Fail() => throw new InvalidOperationException("the fault the test drives");

    [Fact]
    public void An_exception_that_escapes_the_program_is_written_with_what_a_report_needs()
    {
        Engine.Facts.Add("Window", () => "540x960");
        Engine.Facts.Add("Level", () => "ShippedLevel { Number = 7 }");
        // A fact that throws must not cost the report: its line says unknown with the reason, and
        // the other facts are still written.
        Engine.Facts.Add("Graphics", () => throw new InvalidOperationException("no context"));

        var code = Reports().Guard(Fail);

        Assert.Equal(CrashReports.ExitCode, code);
        var path = Path.Combine(_folder, "crash-20261225-034712-123.txt");
        var lines = File.ReadAllLines(path);
        Assert.Equal("Game crash report", lines[0]);
        Assert.Equal("Time: 2026-12-25T03:47:12.123+01:00", lines[1]);
        Assert.Equal(["Version: 2.3.4", "Commit: 0123456"], lines[2..4]);
        Assert.StartsWith("System: ", lines[4]);
        Assert.Contains(".NET", lines[4]);
        // Facts stand in the order they were added, followed by the thread and an empty line that
        // parts the header from the exception.
        Assert.Equal(["Window: 540x960", "Level: ShippedLevel { Number = 7 }", "Graphics: unknown (InvalidOperationException: no context)", "Failed on: the main thread", ""], lines[5..10]);
        Assert.Equal("System.InvalidOperationException: the fault the test drives", lines[10]);
        Assert.Contains(lines, l => l.Contains("at Slidelight.Platform.Tests.Diagnostics.CrashReportsTests.Fail()"));
        Assert.Equal(1, _host.Log.Count($"Game failed (InvalidOperationException: the fault the test drives); crash report written to {path}"));
    }

    [Fact]
    public void The_next_start_is_told_of_the_report_once()
    {
        Reports().Guard(Fail);

        // Each call asks a new object, so what has been seen must be remembered outside the
        // instance.
        Assert.Equal(Path.Combine(_folder, "crash-20261225-034712-123.txt"), Reports().TakeUnseen());
        Assert.Null(Reports().TakeUnseen());
    }

    [Fact]
    public void A_run_that_ends_well_leaves_no_report()
    {
        Assert.Equal(0, Reports().Guard(() => 0));
        Assert.False(Directory.Exists(_folder));
        Assert.Null(Reports().TakeUnseen());
    }

    [Fact]
    public void A_report_that_cannot_be_written_leaves_the_exception_in_the_log()
    {
        // A plain file stands where a folder is needed, so State cannot be created below it,
        // whatever rights the test runs with.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_folder)!, "File"), "");
        var blocked = Path.Combine(Path.GetDirectoryName(_folder)!, "File", "State");

        Assert.Equal(CrashReports.ExitCode, Reports(blocked).Guard(Fail));
        // The report's failure and the first exception with its stack must share one error entry,
        // as the log is then the only place that holds them.
        var line = Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Error).Text;
        Assert.Contains("crash report could not be written", line);
        Assert.Contains("the fault the test drives", line);
        Assert.Contains("at Slidelight.Platform.Tests.Diagnostics.CrashReportsTests.Fail()", line);
    }
}
