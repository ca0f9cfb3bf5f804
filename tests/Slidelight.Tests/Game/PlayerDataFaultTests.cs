/*
 * Starts the game on a data folder whose save file was prepared beforehand, and checks which
 * progress and settings it ends up with. Each test writes the file through StoreIn, builds a
 * GameHost on the same folder, then reads GM and the warnings in the log. The tests for an
 * unreadable file hold it open without sharing while the host is built, and let go of it before
 * the step whose save should bring the stored values back.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>Saved settings and progress when the save file holds something odd or cannot be read at start.</summary>
public class PlayerDataFaultTests
{
    static readonly Dictionary<int, string> Levels =
        Enumerable.Range(1, 20).ToDictionary(n => n, _ => "PTTTu");

    static string NewFolder() => Directory.CreateTempSubdirectory("slidelight-test-").FullName;

    static SaveFile StoreIn(string folder)
    {
        var save = new SaveFile(Path.Combine(folder, "Save"));
        save.Register(new PlayerDataSerializer());
        return save;
    }

    static string[] Warnings(GameHost g) => g.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToArray();

    static void Complete(GameHost g)
    {
        g.Host.PressKey(Key.C);
        g.RunSeconds(1.1f);
    }

    [Theory]
    [InlineData("Sound")]
    [InlineData("Vibrate")]
    public void A_switch_stored_as_another_type_counts_as_missing_and_is_on(string tag)
    {
        var folder = NewFolder();
        // An int goes under a tag the game reads as a bool. Converted, 0 would mean off, so a
        // switch that is on shows the value was dropped and the default used.
        StoreIn(folder).Save(tag, 0);

        using var g = new GameHost(folder, Levels);

        Assert.True(tag == "Sound" ? g.GM.sound : g.GM.vibrate);
        Assert.Single(Warnings(g), w => w.Contains($"\"{tag}\""));
    }

    [Fact]
    public void A_save_file_unreadable_at_start_gives_its_progress_back_once_it_can_be_read()
    {
        var folder = NewFolder();
        var stored = StoreIn(folder);
        stored.Save("PlayerData", new PlayerData { showAds = false, lastLevel = 7 });
        stored.Save("Sound", false);
        stored.Save("Vibrate", true);
        var path = Path.Combine(folder, "Save", SaveFile.FileName);

        // FileShare.None makes the game's own attempt to open the file fail, so the host has to be
        // built before this stream is disposed.
        var held = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        using var g = new GameHost(folder, Levels, launch: GameHost.Debug);
        Assert.Equal(1, g.GM.currentLevelNum);
        Assert.True(g.GM.sound);
        Complete(g);
        // Vibration is on by default and stored as true, so the false expected at the end can only
        // come from this press, made while the file was locked.
        g.GM.ToggleVibrate();
        held.Dispose();

        g.GM.StartNextLevel();
        Complete(g);

        // The player has just completed levels 1 and 2, yet the higher stored level wins.
        Assert.Equal(7, g.GM.playerData.lastLevel);
        Assert.False(g.GM.noAdsBtn.ActiveSelf);
        Assert.False(g.GM.sound);
        Assert.False(g.GM.vibrate);
        Assert.Contains(Warnings(g), w => w.Contains("could not be read"));

        using var again = g.Restart(Levels);
        Assert.Equal(7, again.GM.currentLevelNum);
        Assert.False(again.GM.noAdsBtn.ActiveSelf);
        Assert.False(again.GM.sound);
        Assert.False(again.GM.vibrate);
    }

    [Fact]
    public void Ads_removed_while_the_save_file_could_not_be_read_stay_removed()
    {
        var folder = NewFolder();
        StoreIn(folder).Save("PlayerData", new PlayerData { showAds = true, lastLevel = 7 });
        var path = Path.Combine(folder, "Save", SaveFile.FileName);

        var held = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        using var g = new GameHost(folder, Levels, launch: GameHost.Debug);
        g.GM.RemoveAds();
        held.Dispose();
        Complete(g);

        using var again = g.Restart(Levels);
        Assert.Equal(7, again.GM.currentLevelNum);
        Assert.False(again.GM.noAdsBtn.ActiveSelf);
    }
}
