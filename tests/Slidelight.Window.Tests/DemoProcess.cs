using System.Diagnostics;

namespace Slidelight.Window.Tests;

/// <summary>
/// Runs the demo program from this test's output folder as a child process (the window wants the main thread
/// of its own process), with its data folder in a fresh temporary folder.
/// </summary>
public sealed class DemoProcess : IDisposable
{
    public DemoProcess()
    {
        DataHome = Directory.CreateTempSubdirectory("slidelight-window-").FullName;
    }

    public string DataHome { get; }
    public string LogPath => Path.Combine(DataHome, "Slidelight.Demo", "demo.log");

    /// <summary>Where the game keeps its own saves, preferences and log under the same data home.</summary>
    public string GameFolder => Path.Combine(DataHome, "Slidelight");

    /// <summary>Runs to the end and returns the exit code and everything printed.</summary>
    public (int ExitCode, string Output) Run(IEnumerable<string> args, bool withDisplay = true)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Slidelight.Demo.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = DataHome;
        if (!withDisplay) start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The demo did not finish within two minutes.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose() => Directory.Delete(DataHome, recursive: true);
}
