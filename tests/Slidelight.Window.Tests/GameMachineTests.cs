/*
 * Runs the real game as a child process under bad conditions and judges it by exit code, output
 * and log files. Each test skips itself when the needed tools are missing, then makes a
 * GameWindowSession whose folders its runs share, so a later run sees what an earlier one left.
 * Runs without key presses end by themselves after a number of frames. Tests that press keys wait
 * for a log line before each key and then close the window, so the game's log texts serve as both
 * signal and evidence.
 */
using System.Diagnostics;
using Slidelight.Platform;

namespace Slidelight.Window.Tests;

/// <summary>
/// The real game on a machine that misbehaves: full or closed outputs, a full disk, a data folder it cannot use,
/// a second copy, a copy killed outright, a display that is not there yet. It plays on and says one clear thing.
/// </summary>
public sealed class GameMachineTests
{
    /// <summary>
    /// Too short to get past the splash screen, so a test that expects a "Loading Level" line needs
    /// PastTheSplash instead.
    /// </summary>
    static readonly string[] ShortRun = ["--frames", "30"];

    /// <summary>Long enough to pass the splash screen (2 s) and load the first level.</summary>
    static readonly string[] PastTheSplash = ["--frames", "160"];

    /// <summary>
    /// Writing to /dev/full fails with "no space left", while &gt;&amp;- starts the game with the
    /// stream already closed. Nothing can be read from standard output in either case, so the proof
    /// that the game ran comes from the log file.
    /// </summary>
    [SkippableTheory]
    [InlineData(">/dev/full")]
    [InlineData(">&-")]
    public void A_full_or_closed_standard_output_costs_log_lines_not_the_game(string standardOutput)
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();

        var (exitCode, _, errors) = session.RunToEnd(ShortRun, standardOutput);

        Assert.True(exitCode == 0, $"Exit code {exitCode}:\n{errors}");
        Assert.Contains("Ran 30 frames", File.ReadAllText(Path.Combine(session.LogFolder, "slidelight.log")));
    }

    [SkippableFact]
    public void Without_a_display_the_error_goes_to_standard_error()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();

        // The null takes DISPLAY out of the child's environment, which is different from setting
        // it to a wrong display.
        var (exitCode, output, errors) = session.RunToEnd(ShortRun, environment: new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.Equal(1, exitCode);
        Assert.Contains("[error] Could not open the game window: no display (DISPLAY is not set).", errors);
        Assert.DoesNotContain("Could not open", output);
    }

    [SkippableFact]
    public void Each_start_keeps_the_earlier_runs_logs()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        var log = Path.Combine(session.LogFolder, "slidelight.log");

        // The two frame counts tell the runs apart: the newer one (30) must be in slidelight.log
        // and the older one (20) in slidelight.1.log.
        session.RunToEnd(["--frames", "20"]);
        session.RunToEnd(["--frames", "30"]);

        Assert.Contains("Ran 30 frames", File.ReadAllText(log));
        Assert.Contains("Ran 20 frames", File.ReadAllText(Path.Combine(session.LogFolder, "slidelight.1.log")));
    }

    /// <summary>
    /// FILE is a placeholder, because the session's folder does not exist yet when these rows are
    /// made. The test puts the path of a real file in its place.
    /// </summary>
    public static TheoryData<string> UnusableDataHomes => new()
    {
        "/proc/slidelight-test", // the system makes no folders there
        "FILE/data", // under a regular file
    };

    [SkippableTheory]
    [MemberData(nameof(UnusableDataHomes))]
    public void A_data_folder_that_cannot_be_made_means_playing_without_saving(string dataHome)
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        var file = Path.Combine(session.DataHome, "FILE");
        File.WriteAllText(file, "");
        // "FILE/data" becomes a folder below a regular file, which cannot be created. The /proc
        // row has no placeholder and passes through unchanged.
        dataHome = dataHome.Replace("FILE", file);

        var (exitCode, output, errors) = session.RunToEnd(PastTheSplash, environment: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome });

        Assert.True(exitCode == 0, $"Exit code {exitCode}:\n{output}\n{errors}");
        Assert.Contains($"[warning] Progress cannot be saved: the data folder {dataHome}/Slidelight cannot be used (", output);
        Assert.Contains("Loading Level : 1", output);
        Assert.Contains("Ran 160 frames", output);
    }

    [SkippableFact]
    public void On_a_full_disk_the_game_plays_on_and_the_log_catches_up_once_there_is_room()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        // Declared after the session, so it is disposed first, before the session that owns the
        // folder it is mounted on.
        using var disk = SmallDisk.TryMount(session.DataHome, 256);
        Skip.If(disk == null, "Mounting a small filesystem needs root (the CI runs the window tests as root).");
        // The disk is full before the game starts, so its first save already finds no room.
        disk.Fill();

        using (var run = session.Start("--debug"))
        {
            run.WaitForLine("Loading Level : 1");
            // Each "n" moves on one level, giving levels 2, 3 and 4. Waiting for each level's line
            // shows that the game keeps playing after a failed save.
            for (var level = 2; level <= 4; level++)
            {
                run.Key("n");
                run.WaitForLine("Loading Level : " + level);
                // The first save that finds no room tells the player why, once.
                if (level == 2) run.WaitForLine("Saving notice shown: Your progress could not be saved: the disk is full.");
            }
            run.Key("c");
            run.WaitForLine("Level Complete!");
            run.WaitForLine("not written (No space left on device");
            // Room returns only after a log write is known to have failed. The next key press then
            // makes the game log again, which gives it the chance to catch up.
            disk.Empty();
            run.Key("n");
            run.WaitForLine("Loading Level : ");
            var exitCode = run.Close();
            Assert.True(exitCode == 0, $"Exit code {exitCode}:\n{run.Output}");
        }
        var log = File.ReadAllText(Path.Combine(session.LogFolder, "slidelight.log"));
        // The pattern accepts both "1 log line ... was" and "5 log lines ... were", since the
        // number lost depends on timing.
        Assert.Matches(@"\[warning\] \d+ log lines? could not be written \(No space left on device.*\) and (was|were) dropped", log);
        Assert.Contains("Ran ", log);
    }

    [SkippableFact]
    public void A_second_copy_says_it_will_not_save_and_leaves_the_first_copys_progress_alone()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        // Level 36 is a marker. If the second copy saved after completing it, the last start below
        // would load a later level.
        session.SaveLastLevel(36);

        using (var first = session.Start())
        {
            first.WaitForLine("Loading Level : 36");
            using (var second = session.Start("--debug"))
            {
                // This reads the output without waiting, so it relies on Start returning only once
                // the warning has been printed.
                Assert.Contains("[warning] Another copy of the game is running on the data folder", second.Output);
                second.WaitForLine("Loading Level : 36");
                second.Key("c");
                second.WaitForLine("Level Complete!");
                Assert.Equal(0, second.Close());
            }
            Assert.Equal(0, first.Close());
        }

        using var again = session.Start();
        // Only the prefix is waited for, so a wrong level fails the comparison at once instead of
        // waiting for a line that never comes.
        Assert.Equal("Loading Level : 36", again.WaitForLine("Loading Level : "));
        Assert.DoesNotContain("Another copy", again.Output);
        again.Close();
        Assert.Contains("Another copy", File.ReadAllText(Path.Combine(session.LogFolder, "slidelight.second-copy.log")));
    }

    /// <summary>
    /// Both rows would overflow a plain int sum of place and size. In the first, 2147483647 +
    /// 2147483647 wraps to -2; in the second, y + height wraps to -1296 while x + width is an
    /// ordinary 640. A wrapped edge could look as if it lay on a screen.
    /// </summary>
    [SkippableTheory]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(100, 2147483000, 540, 2147483000)]
    public void A_remembered_window_place_past_every_screen_is_refused_and_the_game_starts(int x, int y, int width, int height)
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        // The place is stored before the game starts, under the same keys the game's window keeper
        // uses.
        var preferences = new PreferencesFile(session.GameFolder);
        preferences.SetInt(WindowKeeper.XKey, x);
        preferences.SetInt(WindowKeeper.YKey, y);
        preferences.SetInt(WindowKeeper.WidthKey, width);
        preferences.SetInt(WindowKeeper.HeightKey, height);

        var (exitCode, output, errors) = session.RunToEnd(PastTheSplash);

        Assert.True(exitCode == 0, $"Exit code {exitCode}:\n{output}\n{errors}");
        Assert.Contains($"The window's last place ({new OsWindowPlacement(x, y, width, height)}) fits no screen now", output);
        Assert.DoesNotContain("Window placed at", output);
        Assert.Contains("Ran 160 frames", output);
    }

    [SkippableFact]
    public void A_copy_killed_outright_leaves_no_lock_behind()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();

        using (var killed = session.Start())
        {
            killed.WaitForLine("Loading Level : 1");
            // A killed process gets no chance to tidy up, so whatever marks the data folder as in
            // use must not outlive it.
            killed.Kill();
        }
        using (var next = session.Start("--debug"))
        {
            next.WaitForLine("Loading Level : 1");
            next.Key("c");
            next.WaitForLine("Level Complete!");
            Assert.Equal(0, next.Close());
            Assert.DoesNotContain("Another copy", next.Output);
        }

        using var again = session.Start();
        // Level 2 proves that the copy started after the kill could save: it completed level 1,
        // and this start continues from there.
        Assert.Equal("Loading Level : 2", again.WaitForLine("Loading Level : "));
        again.Close();
    }

    [SkippableFact]
    public void A_display_that_answers_late_gets_one_more_try()
    {
        GameWindowSession.SkipWithoutTools();
        using var session = new GameWindowSession();
        var display = FreeDisplayNumber();
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The process is started by hand because the test has to react to a line while the game is
        // still running.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Slidelight.dll"), "--frames", "30" }) start.ArgumentList.Add(a);
        session.AddDisplayTo(start);
        // Set after AddDisplayTo so that the unused display number has the last word. No server
        // answers there yet, so the first try to open the window fails.
        start.Environment["DISPLAY"] = ":" + display;
        session.AddFoldersTo(start);
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        Process? server = null;
        try
        {
            var output = "";
            // ReadLine returns null only when the output ends, so the loop follows the whole run.
            // The display server starts when the game announces its retry, and the null check
            // keeps it to one server.
            while (game.StandardOutput.ReadLine() is { } line)
            {
                output += line + "\n";
                if (server == null && line.Contains("trying again in")) server = session.StartServer([":" + display]);
            }
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(1)), "The game did not end.");

            Assert.True(game.ExitCode == 0, $"Exit code {game.ExitCode}:\n{output}\n{errors.Result}");
            Assert.Contains($"[warning] Could not open the game window (cannot connect to the display :{display}); trying again in 1 s", output);
            Assert.Contains("Window open: ", output);
        }
        finally
        {
            // The game may still be running if a check or the server start failed. It is stopped
            // before the display it may be using.
            if (!game.HasExited) game.Kill();
            server?.Kill();
            server?.WaitForExit();
        }
    }

    /// <summary>A display number no server here uses.</summary>
    static int FreeDisplayNumber()
    {
        // The search starts at a number from 200 to 699 taken from the process id, so test
        // processes side by side tend to begin apart; id 1234 starts at 434. A number counts as
        // free when it has neither an X socket nor a lock file.
        for (var n = 200 + Environment.ProcessId % 500; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return n;
    }
}
