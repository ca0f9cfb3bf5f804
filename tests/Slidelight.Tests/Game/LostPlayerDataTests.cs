using System.Text;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>
/// The saved record of the level to continue from, damaged or lost while the rest of the save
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
        Assert.True(at > 0, $"no \"{tag}\" in the file");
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
            File.Delete(SavePath(folder) + ".bak");
            DamageEntry(SavePath(folder), "PlayerData");
        }

        using var g = new GameHost(folder, Levels);

        Assert.Equal(7, g.GM.currentLevelNum);
        Assert.Equal(7, g.GM.playerData.lastLevel);
        Assert.Equal(6, g.GM.bestStars.HighestCompleted);
        Assert.Contains(g.Log.Entries, e => e.Text.Contains("continuing from level 7"));
        using var again = g.Restart(Levels);
        Assert.Equal(7, again.GM.currentLevelNum);
    }

    [Fact]
    public void A_record_that_is_there_still_says_where_to_continue_after_a_replay()
    {
        var folder = NewFolder();
        var save = StoreIn(folder);
        save.Save("PlayerData", new PlayerData { lastLevel = 3 });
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
}
