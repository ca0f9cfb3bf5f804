/*
 * Lays out a data folder as an earlier version left it, starts a desktop host on it, and compares
 * the files byte for byte with a snapshot taken before. Data, Config and State are separate
 * folders under one temporary home, so a file's place shows whether it was moved. The tests cover
 * a clean move, a preferences folder that cannot be made, preferences that are already there, and
 * a folder locked by another copy. Logs are read after the host is disposed and the earlier sink
 * is back.
 */
using Slidelight.Platform.Tests.Diagnostics;

namespace Slidelight.Platform.Tests.Persistence;

/// <summary>
/// An earlier version kept the preferences and the logs in the data folder: the first start moves them to their
/// own folders, byte for byte, and a move that fails keeps the old files in use.
/// </summary>
[Collection("Engine")]
public sealed class EarlierLayoutTests : IDisposable
{
    readonly string _home = Directory.CreateTempSubdirectory("slidelight-layout-").FullName;
    readonly ILogSink _previousSink = Log.Sink;

    string Data => Path.Combine(_home, "data", "Game");
    string Config => Path.Combine(_home, "config", "Game");
    string State => Path.Combine(_home, "state", "Game");

    public void Dispose()
    {
        // The sink, the refusal and the current stores are static, so they are reset before the
        // folder that they may point into is deleted.
        Log.Sink = _previousSink;
        SaveAccess.Allow();
        _ = new HeadlessHost();
        try { Directory.Delete(_home, recursive: true); } catch (IOException) { }
    }

    DesktopOptions Options => new()
    {
        Title = "Game",
        Width = 540,
        Height = 960,
        DataFolder = Data,
        PreferencesFolder = Config,
        StateFolder = State,
        LogName = "game.log",
    };

    /// <summary>The earlier layout: preferences (with the previous file the safe rewrite keeps), two runs' logs, a save and the analytics.</summary>
    Dictionary<string, byte[]> WriteEarlierLayout()
    {
        Directory.CreateDirectory(Path.Combine(Data, "Save"));
        var preferences = new PreferencesFile(Data);
        preferences.SetInt("didRate", 1);
        // The second write matters: it replaces an existing file and so leaves the ".bak" that the
        // tests expect to move along.
        preferences.SetInt("windowWidth", 720);
        File.WriteAllText(Path.Combine(Data, "game.log"), "the last run\n");
        File.WriteAllText(Path.Combine(Data, "game.1.log"), "the run before\n");
        // These bytes are compared, never loaded, so they need not form a valid save.
        File.WriteAllBytes(Path.Combine(Data, "Save", "save.dat"), [1, 2, 3]);
        // Keys are paths relative to the data folder, such as "game.log", so a file can be looked
        // up by the same name wherever it ends up.
        return Directory.GetFiles(Data, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(Data, f), File.ReadAllBytes);
    }

    [Fact]
    public void The_first_start_moves_the_preferences_and_logs_byte_for_byte_and_leaves_the_saves()
    {
        var before = WriteEarlierLayout();
        // Without this check, a layout lacking the ".bak" would surface below as a missing key and
        // not as a broken setup.
        Assert.Contains(PreferencesFile.FileName + ".bak", before.Keys);

        using (var host = new DesktopHost(Options))
        {
            Assert.Equal(Path.Combine(Config, PreferencesFile.FileName), Preferences.Current.FilePath);
            Assert.Equal(1, Preferences.GetInt("didRate"));
            Assert.Equal(720, Preferences.GetInt("windowWidth"));
            Assert.Equal(Path.Combine(State, "game.log"), host.LogPath);
            Assert.Equal(new UserFolders(Data, Config, State), host.Folders);
        }
        Log.Sink = _previousSink;

        foreach (var name in new[] { PreferencesFile.FileName, PreferencesFile.FileName + ".bak" })
        {
            Assert.Equal(before[name], File.ReadAllBytes(Path.Combine(Config, name)));
            Assert.False(File.Exists(Path.Combine(Data, name)), name + " is still in the data folder");
        }
        // Moved, then moved one place along by the new run's own log.
        Assert.Equal(before["game.log"], File.ReadAllBytes(Path.Combine(State, "game.1.log")));
        // Both logs shift by one place: the run before last goes from game.1.log to game.2.log, as
        // the new run takes game.log.
        Assert.Equal(before["game.1.log"], File.ReadAllBytes(Path.Combine(State, "game.2.log")));
        Assert.False(File.Exists(Path.Combine(Data, "game.log")));
        // Saves belong in the data folder, so this file must be in its old place with its old
        // bytes.
        Assert.Equal(before[Path.Combine("Save", "save.dat")], File.ReadAllBytes(Path.Combine(Data, "Save", "save.dat")));
        Assert.Contains($"Preferences moved from {Data} to {Config}", LogText.Untimed(File.ReadAllText(Path.Combine(State, "game.log"))));
    }

    [Fact]
    public void A_move_that_fails_keeps_the_old_preferences_in_use_untouched()
    {
        var before = WriteEarlierLayout();
        // The preferences folder cannot be made: a file stands where its parent should be.
        File.WriteAllText(Path.Combine(_home, "config"), "not a folder");

        using (new DesktopHost(Options))
        {
            // The host falls back to the earlier file, so the stored value is still found and
            // later changes have somewhere to go.
            Assert.Equal(Path.Combine(Data, PreferencesFile.FileName), Preferences.Current.FilePath);
            Assert.Equal(1, Preferences.GetInt("didRate"));
        }
        Log.Sink = _previousSink;

        Assert.Equal(before[PreferencesFile.FileName], File.ReadAllBytes(Path.Combine(Data, PreferencesFile.FileName)));
        Assert.Equal(before[PreferencesFile.FileName + ".bak"], File.ReadAllBytes(Path.Combine(Data, PreferencesFile.FileName + ".bak")));
        // The state folder can still be made, so the log is there. The match ends at the bracket
        // because the reason after it depends on the system.
        Assert.Contains($"Preferences not moved from {Data} to {Config} (", File.ReadAllText(Path.Combine(State, "game.log")));
    }

    [Fact]
    public void Preferences_already_in_their_folder_win_and_the_earlier_ones_stay_where_they_are()
    {
        var before = WriteEarlierLayout();
        // Written before the host starts. The value 0 differs from the 1 in the earlier file, so
        // reading it back tells which file was used.
        new PreferencesFile(Config).SetInt("didRate", 0);

        using (new DesktopHost(Options))
            Assert.Equal(0, Preferences.GetInt("didRate"));
        Log.Sink = _previousSink;

        Assert.Equal(before[PreferencesFile.FileName], File.ReadAllBytes(Path.Combine(Data, PreferencesFile.FileName)));
    }

    [Fact]
    public void A_second_copy_moves_nothing()
    {
        var before = WriteEarlierLayout();
        // The host names its lock after its log, game.log giving game.lock. Holding that lock
        // beforehand makes the host below the second copy.
        using var first = DataFolderLock.Take(Data, "game.lock");

        // The second copy points at the new preferences folder without moving or creating
        // anything; the folder does not even exist afterwards.
        using (new DesktopHost(Options))
            Assert.Equal(Path.Combine(Config, PreferencesFile.FileName), Preferences.Current.FilePath);
        Log.Sink = _previousSink;

        Assert.Equal(before[PreferencesFile.FileName], File.ReadAllBytes(Path.Combine(Data, PreferencesFile.FileName)));
        // The log stays as well, since it belongs to the copy that holds the lock.
        Assert.Equal(before["game.log"], File.ReadAllBytes(Path.Combine(Data, "game.log")));
        Assert.False(Directory.Exists(Config));
    }
}
