using System.Diagnostics;
using Slidelight.Platform;

namespace Slidelight.Window.Tests;

/// <summary>
/// One player at a virtual display of its own: an Xvfb server and an empty temporary data home
/// (XDG_DATA_HOME, with the config and state homes inside it), in which the game is started, possibly several times in a row like a player's restarts.
/// The server never resets between clients (-noreset), says its display number once it listens (-displayfd)
/// and admits only holders of its own authority file (-auth).
/// </summary>
public sealed class GameWindowSession : IDisposable
{
    static readonly TimeSpan ServerStart = TimeSpan.FromSeconds(20);
    readonly Process _server;

    public GameWindowSession()
    {
        DataHome = Directory.CreateTempSubdirectory("slidelight-game-window-").FullName;
        Authority = new XAuthority(Path.Combine(DataHome, ".Xauthority"));
        // Xvfb picks a free display itself and writes its number to the given descriptor once it listens.
        _server = StartServer(["-displayfd", "1"]);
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

    /// <summary>
    /// An Xvfb of the kind every session uses, on the authority file of this session; <paramref name="display"/>
    /// names the display (":N") or asks for a free one and its number on standard output ("-displayfd", "1").
    /// </summary>
    public Process StartServer(string[] display)
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in display) start.ArgumentList.Add(a);
        foreach (var a in new[] { "-noreset", "-auth", Authority.Path, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    /// <summary>Skips the calling test, saying what is missing, on a machine without Xvfb or xdotool.</summary>
    public static void SkipWithoutTools()
    {
        var missing = new[] { "Xvfb", "xdotool" }.Where(t => !OnPath(t)).ToList();
        Skip.If(missing.Count > 0, $"The game's window tests need {string.Join(" and ", missing)} (Debian: apt-get install xvfb xdotool).");
    }

    public string Display { get; }
    public string DataHome { get; }
    public XAuthority Authority { get; }

    /// <summary>What a client of this session's display needs in its environment.</summary>
    public void AddDisplayTo(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Display;
        start.Environment["XAUTHORITY"] = Authority.Path;
    }

    /// <summary>More environment variables for the game's runs.</summary>
    public Dictionary<string, string> GameEnvironment { get; } = new();

    /// <summary>The game's own folder in the data home: its log, screenshots, preferences and "Save" folder.</summary>
    public string GameFolder => Path.Combine(DataHome, "Slidelight");

    /// <summary>The game's preferences folder in this session's config home.</summary>
    public string PreferencesFolder => Path.Combine(DataHome, ".config", "Slidelight");

    /// <summary>The game's log folder in this session's state home.</summary>
    public string LogFolder => Path.Combine(DataHome, ".state", "Slidelight");

    /// <summary>
    /// Points the game's data, config and state homes into this session, away from the player's own, and names no
    /// language, so the game speaks English whatever the machine's is (a test may name one).
    /// </summary>
    public void AddFoldersTo(ProcessStartInfo start)
    {
        start.Environment["XDG_DATA_HOME"] = DataHome;
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(DataHome, ".config");
        start.Environment["XDG_STATE_HOME"] = Path.Combine(DataHome, ".state");
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES" }) start.Environment.Remove(name);
        start.Environment["LANG"] = "C.UTF-8";
    }

    /// <summary>Writes the save file the game reads at its start, so that it starts on that level.</summary>
    public void SaveLastLevel(int level) => WriteLastLevel(Path.Combine(GameFolder, "Save"), level);

    /// <summary>
    /// Marks every lesson as taught in this session's preferences: a picture of play shows the board as a player who
    /// has met every idea sees it, with no first-time card over it.
    /// </summary>
    public void TeachEveryIdea() => TeachEveryIdea(PreferencesFolder);

    /// <summary>Marks every lesson as taught in the preferences in that folder.</summary>
    public static void TeachEveryIdea(string preferencesFolder) =>
        new PreferencesFile(preferencesFolder).SetInt(TaughtIdeas.Key, Enum.GetValues<TeachingIdea>().Aggregate(0, (bits, idea) => bits | 1 << (int)idea));

    /// <summary>A save file in that folder that says to continue from that level.</summary>
    public static void WriteLastLevel(string saveFolder, int level)
    {
        var save = new SaveFile(saveFolder);
        save.Register(new PlayerDataSerializer());
        save.Save("PlayerData", new PlayerData { lastLevel = level });
        save.Save(LevelOrderMigration.Tag, LevelOrder.Current); // as this version saves it, so the level is not renumbered
    }

    /// <summary>
    /// Runs the game to its end (give it --frames) and returns its exit code, standard output and standard error.
    /// <paramref name="standardOutput"/> is a shell redirection of the game's standard output ("&gt;/dev/full",
    /// "&gt;&amp;-" to close it); <paramref name="environment"/> adds to or (with null) removes from its environment.
    /// </summary>
    public (int ExitCode, string Output, string Errors) RunToEnd(string[] args, string standardOutput = "",
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-c", "exec \"$@\" " + standardOutput, "sh", Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                     Path.Combine(AppContext.BaseDirectory, "Slidelight.dll") })
            start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        AddDisplayTo(start);
        AddFoldersTo(start);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            game.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not end within two minutes.");
        }
        return (game.ExitCode, output.Result, errors.Result);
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
