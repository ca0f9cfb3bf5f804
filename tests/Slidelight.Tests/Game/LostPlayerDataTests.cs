/*
 * Starts the game on saves whose PlayerData entry is missing or fails its checksum, and reads
 * which level and ads setting it settles on. StoreIn writes entries directly and DamageEntry
 * breaks one of them in place. Each save keeps the file before it as a .bak, so a test that wants
 * the record gone for good has to delete that as well before starting. Other tests mark the limits
 * of the rescue: an intact record wins, a first start invents nothing, and the delete key still
 * resets.
 */
using System.Text;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>
/// The saved record of the level to continue from and of the ads choice, damaged or lost while the rest of the save
/// file holds: what the player had comes back from what is left, never from a defaults or an older backup alone.
/// </summary>
public class LostPlayerDataTests
{
    static readonly Dictionary<int, string> Levels =
        Enumerable.Range(1, 20).ToDictionary(n => n, _ => "PTTTu");

    static string NewFolder() => Directory.CreateTempSubdirectory("slidelight-test-").FullName;

    static string SavePath(string folder) => Path.Combine(folder, "Save", SaveFile.FileName);

    static SaveFile StoreIn(string folder)
    {
        var save = new SaveFile(Path.Combine(folder, "Save"));
        save.Register(new PlayerDataSerializer());
        save.Register(new BestStarsSerializer());
        return save;
    }

    static BestStars StarsUpTo(int level)
    {
        var stars = new BestStars();
        for (var n = 1; n <= level; n++) stars.Offer(n, 3);
        return stars;
    }

    /// <summary>Flips a byte of the entry's tag, so that entry alone fails its checksum and is lost.</summary>
    static void DamageEntry(string path, string tag)
    {
        var bytes = File.ReadAllBytes(path);
        var at = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(tag));
        // IndexOf gives -1 when the tag is absent; without this check the flip would hit byte 1
        // and the test would damage something else.
        Assert.True(at > 0, $"no \"{tag}\" in the file");
        // Index 2 of "PlayerData" is an a, 0x61, which becomes A, 0x41. The length stays the same,
        // so the entries after it keep their places.
        bytes[at + 2] ^= 0x20;
        File.WriteAllBytes(path, bytes);
    }

    static void Complete(GameHost g)
    {
        g.Host.PressKey(Key.C);
        g.RunSeconds(1.1f);
        g.GM.StartNextLevel();
        g.Step();
    }

    [Theory]
    [InlineData(false)] // the record is not there at all
    [InlineData(true)] // the record is damaged, and no previous file stands in
    public void Without_its_record_the_game_continues_after_the_highest_level_with_best_stars(bool damaged)
    {
        var folder = NewFolder();
        var save = StoreIn(folder);
        if (damaged) save.Save("PlayerData", new PlayerData { lastLevel = 7 });
        save.Save("BestStars", StarsUpTo(6));
        if (damaged)
        {
            // The second save left the file with the intact record as the backup. It has to go, or
            // the record would come back from there and the stars would not be needed.
            File.Delete(SavePath(folder) + ".bak");
            DamageEntry(SavePath(folder), "PlayerData");
        }

        using var g = new GameHost(folder, Levels);

        Assert.Equal(7, g.GM.currentLevelNum);
        Assert.Equal(7, g.GM.playerData.lastLevel);
        Assert.Equal(6, g.GM.progress.bestStars.HighestCompleted);
        Assert.Contains(g.Log.Entries, e => e.Text.Contains("continuing from level 7"));
        using var again = g.Restart(Levels);
        Assert.Equal(7, again.GM.currentLevelNum);
    }

    [Fact]
    public void Without_its_record_the_game_continues_from_the_level_reached_record_when_a_skip_went_past_the_stars()
    {
        var folder = NewFolder();
        var save = StoreIn(folder);
        save.Save("BestStars", StarsUpTo(6));
        // Stars up to 6 alone would give 7; the higher 8 has to win, as levels passed by a skip
        // leave no stars.
        save.Save(LevelProgress.ReachedTag, 8);

        using var g = new GameHost(folder, Levels);

        Assert.Equal(8, g.GM.currentLevelNum);
        Assert.Contains(g.Log.Entries, e => e.Text.Contains("continuing from level 8"));
    }

    [Fact]
    public void A_record_that_is_there_still_says_where_to_continue_after_a_replay()
    {
        var folder = NewFolder();
        var save = StoreIn(folder);
        save.Save("PlayerData", new PlayerData { lastLevel = 3 });
        // These stars would point to 7, so ending up at 3 shows that they do not overrule an
        // intact record.
        save.Save("BestStars", StarsUpTo(6));

        using var g = new GameHost(folder, Levels);

        Assert.Equal(3, g.GM.currentLevelNum);
    }

    [Fact]
    public void A_first_start_begins_at_level_one()
    {
        using var g = new GameHost(levels: Levels);

        Assert.Equal(1, g.GM.currentLevelNum);
        Assert.DoesNotContain(g.Log.Entries, e => e.Text.Contains("continuing from level"));
    }

    [Fact]
    public void Ads_removed_stay_removed_when_the_record_falls_back_to_the_backup_from_before()
    {
        using (var g = new GameHost(levels: Levels, launch: GameHost.Debug))
        {
            Complete(g);
            Complete(g);
            g.GM.RemoveAds();
            Assert.False(g.GM.playerData.showAds);
            // The previous file is one save older: it was written while ads still showed.
            var view = Path.Combine(g.Folder, "backup-view");
            Directory.CreateDirectory(Path.Combine(view, "Save"));
            File.Copy(SavePath(g.Folder) + ".bak", SavePath(view));
            // The backup is copied to the usual file name so that StoreIn can read it. This
            // confirms the premise: falling back on it alone would turn ads on again.
            Assert.True(StoreIn(view).TryLoad("PlayerData", out PlayerData? before) && before!.showAds);
            DamageEntry(SavePath(g.Folder), "PlayerData");

            using var again = g.Restart(Levels);
            // Leaves time for a banner to load if ads were on, so that the count of 0 below means
            // something.
            again.RunSeconds(1.5f);

            Assert.False(again.GM.playerData.showAds);
            Assert.False(again.GM.noAdsBtn.ActiveSelf);
            Assert.Equal(3, again.GM.currentLevelNum);
            Assert.Equal(0, again.AdCalls(nameof(IAdMediation.LoadBanner)));
        }
    }

    [Fact]
    public void Ads_removed_by_an_earlier_version_stay_removed_once_the_record_is_lost()
    {
        var folder = NewFolder();
        StoreIn(folder).Save("PlayerData", new PlayerData { showAds = false, lastLevel = 4 });
        using var first = new GameHost(folder, Levels);
        // This start is where a save holding the choice only in PlayerData has to get it recorded
        // elsewhere too, since that entry is broken next.
        Assert.False(first.GM.noAdsBtn.ActiveSelf);
        File.Delete(SavePath(folder) + ".bak");
        DamageEntry(SavePath(folder), "PlayerData");

        using var g = first.Restart(Levels);

        Assert.False(g.GM.playerData.showAds);
        Assert.False(g.GM.noAdsBtn.ActiveSelf);
    }

    [Fact]
    public void The_delete_key_still_brings_the_defaults_back_at_the_next_start()
    {
        using var g = new GameHost(levels: Levels, launch: GameHost.Debug);
        g.GM.RemoveAds();
        g.Host.PressKey(Key.Delete);
        g.Host.PressKey(Key.Delete); // the key asks first

        using var again = g.Restart(Levels);

        // The choice that outlives a lost record must not outlive the delete key, so each place it
        // is stored in has to be cleared.
        Assert.True(again.GM.playerData.showAds);
        Assert.True(again.GM.noAdsBtn.ActiveSelf);
    }
}
