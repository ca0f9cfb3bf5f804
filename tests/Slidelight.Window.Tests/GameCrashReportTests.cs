/*
 * Makes the real game fail through an environment variable, once in a frame and once on a
 * background thread, then starts it twice more without the variable. The failing run must leave
 * one report, the second run must name it and show a notice, and the third must stay quiet. The
 * three runs have to share one session, because the report is found again through its folders.
 */
namespace Slidelight.Window.Tests;

/// <summary>
/// The real game failing on purpose (its test hook) leaves a crash report in the state folder, names it in its
/// log, and the next start tells the player once.
/// </summary>
public sealed class GameCrashReportTests
{
    [SkippableTheory]
    [InlineData("frame", 70, "Failed on: the main thread")]
    [InlineData("background", 134, "Failed on: the thread fault")]
    public void A_failure_leaves_a_report_and_the_next_start_tells_of_it_once(string where, int exitCode, string failedOn)
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();

        var (code, output, errors) = session.RunToEnd(["--level", "3", "--frames", "100"],
            environment: new Dictionary<string, string?> { [GameWindow.FaultVariable] = where });

        Assert.True(code == exitCode, $"Exit code {code}:\n{output}\n{errors}");
        // A name ending in unseen.txt can match the crash-* pattern too, so it is filtered out
        // before exactly one report is required.
        var report = Assert.Single(Directory.GetFiles(session.LogFolder, "crash-*.txt"), f => !f.EndsWith("unseen.txt"));
        Assert.Contains($"crash report written to {report}", output + errors);
        var text = File.ReadAllText(report);
        foreach (var line in new[] { "Slidelight crash report", "Version: " + GameSettings.Version, "Window: 540x960", "Level: ShippedLevel { Number = 3 }", failedOn })
            Assert.Contains(line + "\n", text);
        Assert.Matches(@"Commit: ([0-9a-f]{7}|unknown)\n", text);
        Assert.Matches(@"Graphics: .*OpenGL \d", text);
        Assert.Contains("System.InvalidOperationException: A fault made on purpose", text);
        Assert.Contains("at Slidelight.Platform.InjectedFault", text);

        var next = session.RunToEnd(["--level", "3", "--frames", "30"]);
        Assert.Equal(0, next.ExitCode);
        Assert.Contains($"The last run of Slidelight failed; its crash report is {report}", next.Output);
        Assert.Contains("Start notice shown: Slidelight closed unexpectedly last time.", next.Output);
        Assert.Contains(Path.GetFileName(report), next.Output);

        // The arguments are the same as in the run before, so a missing notice here means that the
        // earlier start used it up.
        var after = session.RunToEnd(["--level", "3", "--frames", "30"]);
        Assert.DoesNotContain("closed unexpectedly", after.Output);
    }
}
