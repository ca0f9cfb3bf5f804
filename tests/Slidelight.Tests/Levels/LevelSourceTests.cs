/*
 * Starts a GameHost with three small shipped boards and sometimes a level file, then loads,
 * restarts and changes levels through the game manager. After each load the host is stepped once,
 * and level number and tile count show which board is in play. The log tells how often a level was
 * loaded and what was warned about.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Levels;

/// <summary>What is being played comes from a source, and the level lifecycle reads every source the same way.</summary>
public sealed class LevelSourceTests
{
    /// <summary>
    /// The boards have 3, 4 and 5 cells and the level file below has 7, so the count alone
    /// identifies the board.
    /// </summary>
    static readonly Dictionary<int, string> Shipped = new() { [1] = "PTu", [2] = "PTTu", [3] = "PTTTu" };

    static int Tiles() => GameManager.currentLevelBlocks.Count;

    /// <summary>
    /// The file belongs to number 2, not to the session: restart keeps it, level 3 comes from the
    /// shipped set, and going back to 2 brings the file's 7 tiles again.
    /// </summary>
    [Fact]
    public void A_level_file_started_on_stays_its_levels_board_through_restart_next_and_back()
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-source-").FullName;
        var file = Path.Combine(folder, "Level2.bytes");
        File.WriteAllBytes(file, TestLevels.Pack(2, "PTTTTTu"));
        using var g = new GameHost(levels: Shipped, launch: new LaunchOptions { Level = 2, LevelFile = file });
        g.Step();

        Assert.Equal((2, 7), (g.GM.currentLevelNum, Tiles()));
        Assert.IsType<LevelFile>(g.GM.playing);
        g.RunSeconds(1.1f);
        g.GM.ResetLevel();
        g.Step();
        Assert.Equal((2, 7), (g.GM.currentLevelNum, Tiles()));
        g.GM.LoadNextLevel();
        g.Step();
        Assert.Equal((3, 5), (g.GM.currentLevelNum, Tiles()));
        Assert.Equal(new ShippedLevel(3), g.GM.playing);
        g.GM.LoadLevel(2);
        g.Step();
        Assert.Equal(7, Tiles());
        // Three loads of level 2: the start, the restart and the return. Level 3 logs its own
        // number.
        Assert.Equal(3, g.LoggedCount("Loading Level : 2"));
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The folder does not exist, so reading fails and the game falls back to the shipped level 2
    /// with its 4 tiles, after one warning.
    /// </summary>
    [Fact]
    public void A_level_file_that_cannot_be_read_leaves_the_shipped_level_of_its_number()
    {
        var missing = Path.Combine(Path.GetTempPath(), "slidelight-no-such-folder", "Level2.bytes");
        using var g = new GameHost(levels: Shipped, launch: new LaunchOptions { Level = 2, LevelFile = missing });
        g.Step();

        Assert.Equal((2, 4), (g.GM.currentLevelNum, Tiles()));
        Assert.Single(g.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Level file " + missing + " cannot be read"));
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    public void A_shipped_level_loads_by_its_number_as_LoadLevel_does(int number, int tiles)
    {
        using var g = new GameHost(levels: Shipped);
        g.GM.Load(new ShippedLevel(number));
        g.Step();

        Assert.Equal((number, tiles, "Level " + number), (g.GM.currentLevelNum, Tiles(), g.GM.levelDisplayText.Text));
        Assert.Equal(new ShippedLevel(number), g.GM.SourceOf(number));
        Assert.Equal(1, g.LoggedCount("Loading Level : " + number));
    }

    /// <summary>
    /// Number 9 is not among the shipped boards, so the load ends on the screen for more levels
    /// instead of an error.
    /// </summary>
    [Fact]
    public void A_source_with_no_level_shows_the_end_of_the_levels()
    {
        using var g = new GameHost(levels: Shipped);
        g.GM.Load(new ShippedLevel(9));
        g.Step();

        Assert.True(g.GM.moreLevelsComingSoonScreen.ActiveSelf);
        Assert.Equal(1, g.LoggedCount("No Level Found : " + AppInfo.ContentFolder + "/Resources/Levels/Level9"));
    }
}
