/*
 * Starts real desktop and headless hosts and checks which files appear, through the statics that a
 * host replaces when it is constructed: Log.Sink, SaveGame.Current, Preferences.Current and
 * SaveAccess. Desktop tests pass a subfolder of a fresh temporary folder through Options, so the
 * host has to create it. With two hosts alive, the statics belong to the one constructed last.
 * Dispose undoes all of this, so no later test writes into a deleted folder.
 */
namespace Slidelight.Platform.Tests.Hosting;

/// <summary>Each host keeps what the run stores where its maker says: the window in its one data folder, a headless run in memory.</summary>
[Collection("Engine")]
public sealed class HostStorageTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("slidelight-host-").FullName;
    readonly ILogSink _previousSink = Log.Sink;

    public void Dispose()
    {
        // The sink goes back before the folder is deleted, because a desktop host's sink writes to
        // a log inside it.
        Log.Sink = _previousSink;
        SaveAccess.Allow();
        // Constructing a headless host makes stores that live in memory current again, in place of
        // those bound to the folder.
        _ = new HeadlessHost();
        // Deleting can fail with an IOException while a file is still open; a leftover temporary
        // folder is no reason to fail the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    DesktopOptions Options(string folder) => new()
    {
        Title = "Host test",
        Width = 540,
        Height = 960,
        DataFolder = folder,
        LogName = "host-test.log",
    };

    [Fact]
    public void The_desktop_host_keeps_saves_preferences_lock_log_and_analytics_in_the_one_data_folder_of_its_options()
    {
        var folder = Path.Combine(_folder, "Data");
        using (var host = new DesktopHost(Options(folder)))
        {
            Assert.Equal(Path.Combine(folder, "Save"), SaveGame.Current.Folder);
            Assert.Equal(Path.Combine(folder, PreferencesFile.FileName), Preferences.Current.FilePath);
            Assert.Equal(Path.Combine(folder, "host-test.log"), host.LogPath);
            Assert.True(File.Exists(Path.Combine(folder, "host-test.lock")));
            Assert.True(File.Exists(Path.Combine(folder, AnalyticsStore.FileName)));
            Assert.Null(SaveAccess.Refusal);

            SaveGame.Save("Sound", true);
            Preferences.SetInt("didRate", 1);
            Assert.True(File.Exists(Path.Combine(folder, "Save", SaveFile.FileName)));
            Assert.True(File.Exists(Path.Combine(folder, PreferencesFile.FileName)));
        }
        Log.Sink = _previousSink;
    }

    [Fact]
    public void A_second_desktop_host_on_the_same_data_folder_is_refused_the_very_saves_the_lock_guards()
    {
        var folder = Path.Combine(_folder, "Data");
        using var first = new DesktopHost(Options(folder));
        using var second = new DesktopHost(Options(folder));

        Assert.Equal("Another copy of Host test is running,\nso this one will not save your progress.", SaveAccess.Refusal);
        Assert.Equal(Path.Combine(folder, "Save"), SaveGame.Current.Folder);
        SaveGame.Save("Sound", true);
        // The first host has saved nothing either, so a save file here could come only from the
        // refused call above.
        Assert.False(File.Exists(Path.Combine(folder, "Save", SaveFile.FileName)));
    }

    [Fact]
    public void The_version_the_game_logs_once_composed_comes_before_the_host_s_start_up_warnings()
    {
        var folder = Path.Combine(_folder, "Data");
        // Whoever reads a log first wants to know which build wrote it.
        var options = DesktopOptions.Parse(["--frames", "many"], Options(folder));
        // Makes sure that "many" was recorded as a problem, since the last assertion reads
        // Problems[0].
        Assert.NotEmpty(options.Problems);
        using (var first = new DesktopHost(options))
        using (var second = new DesktopHost(options))
        {
            // What composing the game does first.
            Log.Info("Game 1.0.0");
        }
        Log.Sink = _previousSink;

        var lines = File.ReadAllLines(Path.Combine(folder, "host-test.second-copy.log"));
        Assert.EndsWith("Game 1.0.0", lines[0]);
        Assert.Contains(lines, l => l.Contains("Another copy"));
        Assert.Contains(lines, l => l.Contains(options.Problems[0]));
    }

    [Fact]
    public void A_headless_host_keeps_its_saves_and_preferences_in_memory_and_writes_no_file()
    {
        _ = new HeadlessHost();

        SaveGame.Save("Sound", true);
        Preferences.SetInt("didRate", 1);
        // Empties the saves held in memory: "Sound" is gone afterwards, "Vibrate" is stored anew,
        // and the preferences keep their value.
        SaveGame.DeleteDefaultFolder();
        SaveGame.Save("Vibrate", false);

        Assert.True(SaveGame.Current.InMemoryOnly);
        Assert.True(Preferences.Current.InMemoryOnly);
        Assert.Equal("", SaveGame.Current.Folder);
        Assert.False(SaveGame.Exists("Sound"));
        Assert.True(SaveGame.TryLoad("Vibrate", out bool vibrate));
        Assert.False(vibrate);
        Assert.Equal(1, Preferences.GetInt("didRate"));
        Assert.False(Directory.Exists("(memory)"));
    }

    [Fact]
    public void Save_folders_sit_in_the_host_data_folder_beside_the_preferences()
    {
        Assert.Equal(Path.Combine(_folder, "Save"), SaveFile.FolderIn(_folder));
    }
}
