/*
 * Runs the real game for five frames and reads the log file it leaves behind. Every line must
 * carry a time with milliseconds and UTC offset, then a level, and the opening lines must identify
 * the build, system, folders, window and graphics.
 */
using Slidelight.Platform.Tests.Diagnostics;

namespace Slidelight.Window.Tests;

/// <summary>The log of a run starts with what a report of a fault needs, every line stamped with its time and level.</summary>
public sealed class GameLogStartTests
{
    [SkippableFact]
    public void The_first_lines_name_the_version_system_runtime_folder_window_and_graphics()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();

        var (exitCode, _, errors) = session.RunToEnd(["--frames", "5"]);

        Assert.True(exitCode == 0, $"Exit code {exitCode}:\n{errors}");
        var lines = File.ReadAllLines(Path.Combine(session.LogFolder, "slidelight.log"));
        Assert.All(lines, line => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d \[(info|warning|error)\] ", line));
        // The checks below compare from the start of the text, so the stamp has to come off first.
        // Only the version line has a fixed place; the others may stand anywhere in the first
        // eight.
        var start = lines.Take(8).Select(LogText.UntimedLine).ToList();
        Assert.StartsWith("Slidelight " + GameSettings.Build, start[0]);
        Assert.Contains(start, l => l.StartsWith("System: ") && l.Contains(".NET "));
        Assert.Contains(start, l => l == $"Folders: data {session.GameFolder}, preferences {session.PreferencesFolder}, logs {session.LogFolder}");
        Assert.Contains(start, l => l.StartsWith("Window open: 540x960"));
        Assert.Contains(start, l => l.StartsWith("Graphics: ") && l.Contains("OpenGL ") && !l.Contains("unknown"));
    }
}
