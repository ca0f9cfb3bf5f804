using System.Diagnostics;
using Slidelight.Platform;

namespace Slidelight.Window.Tests;

/// <summary>
/// One player at a virtual display of its own: an Xvfb server and an empty temporary data home
/// (XDG_DATA_HOME), in which the game is started, possibly several times in a row like a player's restarts.
/// </summary>
public sealed class GameWindowSession : IDisposable
{
    static readonly TimeSpan ServerStart = TimeSpan.FromSeconds(20);
    readonly Process _server;

    public GameWindowSession()
    {
        DataHome = Directory.CreateTempSubdirectory("slidelight-game-window-").FullName;
        // Xvfb picks a free display itself and writes its number to the given descriptor once it listens.
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(ServerStart) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start.");
        }
        Display = ":" + number.Result.Trim();
    }

    /// <summary>Skips the calling test, saying what is missing, on a machine without Xvfb or xdotool.</summary>
    public static void SkipWithoutTools()
    {
        var missing = new[] { "Xvfb", "xdotool" }.Where(t => !OnPath(t)).ToList();
        Skip.If(missing.Count > 0, $"The game's window tests need {string.Join(" and ", missing)} (Debian: apt-get install xvfb xdotool).");
    }

    public string Display { get; }
    public string DataHome { get; }

    /// <summary>The game's own folder in the data home: its log, screenshots, preferences and "Save" folder.</summary>
    public string GameFolder => Path.Combine(DataHome, "Slidelight");

    /// <summary>Writes the save file the game reads at its start, so that it starts on that level.</summary>
    public void SaveLastLevel(int level) => WriteLastLevel(Path.Combine(GameFolder, "Save"), level);

    /// <summary>A save file in that folder that says to continue from that level.</summary>
    public static void WriteLastLevel(string saveFolder, int level)
    {
        var save = new SaveFile(saveFolder);
        save.Register(new PlayerDataSerializer());
        save.Save("PlayerData", new PlayerData { lastLevel = level });
    }

    /// <summary>Starts the game with those command-line options; without --frames it runs until <see cref="GameWindowRun.Close"/>.</summary>
    public GameWindowRun Start(params string[] args) => new(this, args);

    public void Dispose()
    {
        try { _server.Kill(); } catch (InvalidOperationException) { }
        _server.WaitForExit(5000);
        _server.Dispose();
        try { Directory.Delete(DataHome, recursive: true); } catch (IOException) { }
    }

    static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
