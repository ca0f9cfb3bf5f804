using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Slidelight.Platform;

namespace Slidelight.FrameBench;

/// <summary>
/// Runs one window program to its frame limit with folders of its own for data, preferences and logs (so no run
/// sees another's saves or preferences, and none touches the player's), as a player who has met every lesson
/// (no first-time card over the board), and reads the figures it logs: "First frame shown" for the start-up,
/// timed here from the start of the process, and "Frame cost" for the steady frames.
/// </summary>
static partial class WindowRun
{
    [GeneratedRegex(@"Frame cost: \d+ frames measured, ([\d.]+) ms of processor time a frame, ([\d.]+) frames a second")]
    private static partial Regex FrameCost();

    [GeneratedRegex(@"Coverage: ([\d.]+) %")]
    private static partial Regex Coverage();

    [GeneratedRegex(@"the longest frame was ([\d.]+) ms of work")]
    private static partial Regex Longest();

    public static RunFigures Run(string dll, IEnumerable<string> args, TimeSpan timeout)
    {
        var data = Directory.CreateTempSubdirectory("slidelight-bench-");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(dll);
            foreach (var a in args) start.ArgumentList.Add(a);
            foreach (var home in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", "XDG_STATE_HOME" }) start.Environment[home] = data.FullName;
            new PreferencesFile(Path.Combine(data.FullName, GameWindow.Title))
                .SetInt(TaughtIdeas.Key, Enum.GetValues<TeachingIdea>().Aggregate(0, (bits, idea) => bits | 1 << (int)idea));
            var clock = Stopwatch.StartNew();
            double? firstFrame = null;
            Match? cost = null, coverage = null, longest = null;
            var lines = new List<string>();
            using var process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (lines)
                {
                    if (firstFrame == null && e.Data.Contains("First frame shown")) firstFrame = clock.Elapsed.TotalSeconds;
                    if (FrameCost().Match(e.Data) is { Success: true } m) cost = m;
                    if (Coverage().Match(e.Data) is { Success: true } c) coverage = c;
                    if (Longest().Match(e.Data) is { Success: true } l) longest = l;
                    lines.Add(e.Data);
                }
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null) lock (lines) lines.Add(e.Data);
            };
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{Path.GetFileName(dll)} did not finish in {timeout.TotalSeconds:F0} s.");
            }
            process.WaitForExit();
            lock (lines)
            {
                if (cost == null || firstFrame == null)
                    throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} gave no figures (exit {process.ExitCode}):\n" +
                        string.Join('\n', lines.TakeLast(15)));
                return new RunFigures(Number(cost.Groups[1].Value), Number(cost.Groups[2].Value), firstFrame.Value,
                    coverage == null ? null : Number(coverage.Groups[1].Value), longest == null ? null : Number(longest.Groups[1].Value));
            }
        }
        finally
        {
            try { data.Delete(recursive: true); } catch (IOException) { }
        }
    }

    static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
