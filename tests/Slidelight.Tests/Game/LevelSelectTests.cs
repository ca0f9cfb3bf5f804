/*
 * Drives a whole game through GameHost to check the level select: which tiles are open, locked,
 * current or skipped, which page opens, and how best stars and the reached level are saved and
 * restored. The 40 levels share one small board, so the stars earned depend only on the number of
 * moves made. Complete, Replay and ShownStars work through the game's own keys, buttons and tiles,
 * while SavedProgress writes a save for tests that need a position further on. Tests of storage
 * restart the game on the same folder or prepare its file first. The closing ones feed the best
 * stars serializer directly.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class LevelSelectTests
{
    // One slide right lights the box; every up and down on the way there costs two moves.
    const string OneBox = "T....\nPTTTu";
    internal static readonly Dictionary<int, string> Levels = Enumerable.Range(1, 40).ToDictionary(n => n, _ => OneBox);

    /// <summary>Completes the level on show in 1 + 2 × detours moves (10 / 7 / 5: 0 → 3 stars, 3 → 2, 4 → 1).</summary>
    static void Complete(GameHost g, int detours)
    {
        for (var i = 0; i < detours; i++)
        {
            g.Move(Key.Up);
            g.Move(Key.Down);
        }
        g.Move(Key.Right);
        // Time has to run on before the complete screen is up. The check after it stops a test
        // here when the slide did not reach the board, for instance because the level select was
        // still open.
        g.RunSeconds(1.5f);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
    }

    /// <summary>
    /// Goes through the tile's button rather than loading the level, so the level must already be
    /// open: a click on a locked tile changes nothing and the check at the end fails.
    /// </summary>
    static void Replay(GameHost g, int level)
    {
        g.GM.levelSelect!.Open();
        g.GM.levelSelect!.TileOf(level)!.button.Click();
        g.Step();
        Assert.Equal(level, g.GM.currentLevelNum);
    }

    /// <summary>
    /// Counts by colour, since unearned stars are in the same list. Closing again matters, because
    /// the board takes no moves while the level select is open.
    /// </summary>
    static int ShownStars(GameHost g, int level)
    {
        g.GM.levelSelect!.Open();
        var tile = g.GM.levelSelect!.TileOf(level)!;
        var shown = tile.stars.Count(s => s.Color == tile.earnedColor);
        g.GM.levelSelect.Close();
        return shown;
    }

    /// <summary>
    /// The four runs take 7, 9, 1 and 9 moves and earn 2, 1, 3 and 1 stars. The stored value
    /// therefore goes 2, 2, 3, 3: a worse run leaves it alone and a better one replaces it.
    /// </summary>
    [Fact]
    public void Best_stars_are_saved_improve_only_upward_are_shown_and_survive_a_restart()
    {
        using var g = new GameHost(levels: Levels);
        Complete(g, detours: 3);
        Assert.Equal(2, g.GM.progress.bestStars.Of(1));
        Replay(g, 1);
        Complete(g, detours: 4);
        Assert.Equal(2, g.GM.progress.bestStars.Of(1));
        Replay(g, 1);
        Complete(g, detours: 0);
        Assert.Equal(3, g.GM.progress.bestStars.Of(1));
        Replay(g, 1);
        Complete(g, detours: 4);
        Assert.Equal(3, g.GM.progress.bestStars.Of(1));
        Assert.Equal(3, ShownStars(g, 1));

        using var again = g.Restart(Levels);
        Assert.Equal(3, again.GM.progress.bestStars.Of(1));
        // Null means not completed, which is different from a stored 0; the tile shows no earned
        // star in this case.
        Assert.Null(again.GM.progress.bestStars.Of(2));
        Assert.Equal(3, ShownStars(again, 1));
        Assert.Equal(0, ShownStars(again, 2));
    }

    [Fact]
    public void Levels_up_to_the_reached_one_can_be_picked_and_later_ones_are_locked()
    {
        using var g = new GameHost(levels: Levels);
        Complete(g, 0);
        g.GM.StartNextLevel();
        g.Step();
        Complete(g, 0);
        g.GM.levelSelect!.Open();
        var select = g.GM.levelSelect!;
        Assert.True(CoveringWindow.AnyOpen);
        Assert.Equal(Enumerable.Range(1, LevelSelect.PerPage), select.tiles.Select(t => t.Level));
        // Levels 1 and 2 are completed, so 3 is reached: tiles 1 to 3 are open and 4 is the first
        // locked one.
        Assert.Equal([false, false, false, true, true], select.tiles.Take(5).Select(t => t.Locked));
        Assert.Equal(2, select.PageCount);

        select.TileOf(4)!.button.Click();
        Assert.True(select.IsOpen);
        // Completing level 2 has already moved the game on to 3, before any further call to
        // StartNextLevel, and the click on locked tile 4 must leave it there.
        Assert.Equal(3, g.GM.currentLevelNum);

        select.TileOf(2)!.button.Click();
        g.Step();
        Assert.False(select.IsOpen);
        Assert.Equal(2, g.GM.currentLevelNum);
        Assert.False(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.Equal(3, g.GM.playerData.lastLevel);

        // Replaying an early level moves the level to continue from back, but what was reached stays open.
        Complete(g, 0);
        Assert.Equal(3, g.GM.playerData.lastLevel);
        Replay(g, 1);
        Complete(g, 0);
        Assert.Equal(2, g.GM.playerData.lastLevel);
        g.GM.levelSelect!.Open();
        Assert.False(select.TileOf(3)!.Locked);
        Assert.True(select.TileOf(4)!.Locked);
    }

    [Fact]
    public void The_level_select_opens_from_the_start_screen_and_the_heads_up_display_and_the_back_key_closes_it()
    {
        using var g = new GameHost(levels: Levels);
        Assert.True(g.GM.gameStartScreen.ActiveSelf);
        UndoTests.Button(g, "Levels").Click();
        Assert.True(g.GM.levelSelect!.IsOpen);
        g.Host.PressKey(Key.Back);
        Assert.False(g.GM.levelSelect.IsOpen);
        // The heads-up display's button is there in play.
        g.GM.ShowStartScreen(false);
        UndoTests.Button(g, "LevelsButton").Click();
        Assert.True(g.GM.levelSelect.IsOpen);
        // The board is out of reach meanwhile.
        g.Move(Key.Right);
        // The slide to the right would complete this board, so a count of 0 shows that the key did
        // not get through to it.
        Assert.Equal(0, g.GM.movesTaken);
        g.GM.levelSelect.SceneObject.Transform.Find("Close")!.SceneObject.GetComponent<Button>()!.Click();
        Assert.False(g.GM.levelSelect.IsOpen);
    }

    [Fact]
    public void The_pages_show_every_level_and_the_last_page_only_those_there_are()
    {
        using var g = new GameHost(levels: Levels);
        g.GM.levelSelect!.Open();
        var select = g.GM.levelSelect!;
        Assert.False(select.previousPage.SceneObject.ActiveSelf);
        select.nextPage.Click();
        Assert.Equal(1, select.Page);
        // There are 30 tiles to a page but only levels 31 to 40 are left for the second one, so
        // the other 20 tiles are switched off. Page counts from 0, while the label below counts
        // from 1.
        Assert.Equal(Enumerable.Range(31, 10), select.tiles.Where(t => t.SceneObject.ActiveSelf).Select(t => t.Level));
        Assert.False(select.nextPage.SceneObject.ActiveSelf);
        Assert.Equal("2 / 2", select.pageLabel.Text);
    }

    /// <summary>A save folder where the player continues from that level, with best stars on those levels.</summary>
    internal static string SavedProgress(int lastLevel, params (int Level, int Stars)[] best)
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        var save = new SaveFile(Path.Combine(folder, "Save"));
        save.Register(new PlayerDataSerializer());
        save.Register(new BestStarsSerializer());
        save.Save("PlayerData", new PlayerData { lastLevel = lastLevel });
        var stars = new BestStars();
        foreach (var (level, n) in best) stars.Offer(level, n);
        save.Save(LevelProgress.Tag, stars);
        // Without the mark the game would read these numbers as the earlier order's and move them,
        // so a test asking for level 34 could start on a different one.
        save.Save(LevelOrderMigration.Tag, LevelOrder.Current); // as this version saves it
        return folder;
    }

    /// <summary>
    /// The expected page is (level - 1) / 30 in whole numbers, for the picked level or, when picked
    /// is 0, for lastLevel: 34 gives 1, 31 gives 1 as the first of its page, 3 and 12 give 0.
    /// </summary>
    [Theory]
    [InlineData(34, 0, 1)]   // the level continued from, on the second page
    [InlineData(34, 3, 0)]   // an early level picked again
    [InlineData(34, 31, 1)]
    [InlineData(12, 0, 0)]
    public void The_level_select_opens_on_the_page_of_the_level_in_play_whichever_page_was_seen_last(int lastLevel, int picked, int page)
    {
        using var g = new GameHost(SavedProgress(lastLevel), Levels);
        var select = g.GM.levelSelect!;
        if (picked > 0) select.Play(picked);
        g.Step();
        select.Open();
        Assert.Equal(page, select.Page);
        // Leaves the select closed on the other page, so the reopening would show the wrong one if
        // the last page seen were remembered.
        select.TurnPage(page == 0 ? 1 : -1);
        select.Close();
        select.Open();
        Assert.Equal(page, select.Page);
        Assert.True(select.TileOf(picked > 0 ? picked : lastLevel)!.Current);
        Assert.Single(select.tiles, t => t.SceneObject.ActiveSelf && t.Current);
    }

    [Fact]
    public void The_level_in_play_and_the_skipped_levels_are_marked_by_shape_and_word_and_the_stars_are_totalled()
    {
        // Levels 1 to 5 and 7 completed, 6 skipped, 8 in play.
        using var g = new GameHost(SavedProgress(8, (1, 3), (2, 2), (3, 3), (4, 1), (5, 3), (7, 2)), Levels);
        g.Contrast.Show(true);
        var select = g.GM.levelSelect!;
        select.Open();
        Assert.Equal("Stars: 14 of 120", select.starTotal.Text);
        // A level without best stars is skipped when it lies below the reached one: 6 does, 8 is
        // the reached level itself, and 9 lies past it and so is locked.
        var marked = select.tiles.Take(10).Select(t => (t.Level, t.Current, t.Skipped, t.Locked));
        Assert.Equal(
        [
            (1, false, false, false), (2, false, false, false), (3, false, false, false), (4, false, false, false), (5, false, false, false),
            (6, false, true, false), (7, false, false, false), (8, true, false, false), (9, false, false, true), (10, false, false, true),
        ], marked);
        // Each mark is more than a colour: the play mark's shape, the word where the stars would be.
        var six = select.TileOf(6)!;
        Assert.True(six.skipMark.SceneObject.ActiveSelf);
        Assert.Equal("skipped", six.skipMark.Text);
        Assert.All(six.stars, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.True(select.TileOf(8)!.currentMark.ActiveSelf);
        Assert.Equal(1, select.tiles.Count(t => t.currentMark.ActiveSelf));
        Assert.Equal(1, select.tiles.Count(t => t.skipMark.SceneObject.ActiveSelf));
        Assert.Equal([six.skippedColor, six.currentColor, six.openColor], new[] { six.face.Color, select.TileOf(8)!.face.Color, select.TileOf(7)!.face.Color });
        select.Close();

        // Level 8 completed: 9 is the one to play now and its three stars join the total; 6 stays skipped until completed.
        g.Move(Key.Right);
        g.RunSeconds(1.5f);
        select.Open();
        // The stars count as soon as the result is in, so 14 becomes 17 and 9 is already current
        // before the next level is started.
        Assert.Equal("Stars: 17 of 120", select.starTotal.Text);
        Assert.True(select.TileOf(9)!.Current);
        Assert.False(select.TileOf(8)!.Current);
        Assert.True(select.TileOf(6)!.Skipped);
        select.TileOf(6)!.button.Click();
        g.Step();
        g.Move(Key.Right);
        g.RunSeconds(1.5f);
        select.Open();
        Assert.False(select.TileOf(6)!.Skipped);
        Assert.Equal("Stars: 20 of 120", select.starTotal.Text);
    }

    /// <summary>
    /// The save shows locked, skipped, current and completed tiles in one view, so each of these
    /// kinds takes part in the audit. The list of problems has to be empty at each window size.
    /// </summary>
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Every_label_of_the_level_select_stands_clear_with_its_marks_and_every_button_it_holds(int width, int height)
    {
        using var g = new GameHost(SavedProgress(8, (1, 3), (2, 2), (3, 3), (4, 1), (5, 3), (7, 2)), Levels);
        g.GM.levelSelect!.Open();
        g.Step();
        Assert.Empty(LabelAudit.Check(g, width, height));
    }

    [Fact]
    public void A_save_file_written_before_best_stars_loads_unchanged_with_its_progress()
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        // Exactly the tags and encodings the game wrote before best stars had a tag of their own.
        var old = new SaveFile(Path.Combine(folder, "Save"));
        old.Register(new PlayerDataSerializer());
        old.Save("PlayerData", new PlayerData { showAds = false, lastLevel = 7 });
        old.Save("Sound", false);
        old.Save("Vibrate", true);
        var before = File.ReadAllBytes(old.FilePath);

        using var g = new GameHost(folder, Levels);
        Assert.Equal(7, g.GM.currentLevelNum);
        Assert.False(g.GM.playerData.showAds);
        Assert.False(g.GM.sound);
        Assert.True(g.GM.vibrate);
        Assert.Equal(7, g.GM.ReachedLevel);
        // A save without best stars gets none made up: 6 is open because 7 is reached, not because
        // it has a result.
        Assert.Null(g.GM.progress.bestStars.Of(6));
        Assert.Equal(before, File.ReadAllBytes(old.FilePath));
        g.GM.levelSelect!.Open();
        Assert.False(g.GM.levelSelect!.TileOf(7)!.Locked);
        Assert.True(g.GM.levelSelect.TileOf(8)!.Locked);

        // The first result adds its own tag and leaves the others as they were.
        g.GM.levelSelect.Close();
        Complete(g, 0);
        // The tags are spelled out here instead of taken from constants, so a renamed tag that
        // would cut players off from their saves fails the test.
        Assert.Equal(3, SaveGame.Load<BestStars>("BestStars").Of(7));
        Assert.Equal(8, SaveGame.Load<PlayerData>("PlayerData").lastLevel);
        Assert.False(SaveGame.Load<bool>("Sound"));
    }

    [Fact]
    public void A_save_file_from_the_build_before_best_stars_loads_and_is_left_alone_until_the_first_save()
    {
        var folder = OldSaveFixture.Folder(out var file, out var before);

        using var g = new GameHost(folder, Levels);
        Assert.Equal(7, g.GM.currentLevelNum);
        Assert.Equal(7, g.GM.ReachedLevel);
        Assert.False(g.GM.playerData.showAds);
        Assert.False(g.GM.sound);
        Assert.False(g.GM.vibrate);
        Assert.All(Enumerable.Range(1, 40), n => Assert.Null(g.GM.progress.bestStars.Of(n)));
        g.RunSeconds(1f);
        Assert.Equal(before, File.ReadAllBytes(file));
        // The Save folder must hold that one file alone: merely loading makes no backup or other
        // file beside it.
        Assert.Equal([SaveFile.FileName], Directory.GetFiles(Path.GetDirectoryName(file)!).Select(Path.GetFileName));

        Complete(g, 0);
        Assert.NotEqual(before, File.ReadAllBytes(file));
        using var again = g.Restart(Levels);
        Assert.Equal(3, again.GM.progress.bestStars.Of(7));
        Assert.Equal(8, again.GM.currentLevelNum);
        Assert.False(again.GM.playerData.showAds);
        Assert.False(again.GM.sound);
        Assert.False(again.GM.vibrate);
    }

    [Fact]
    public void Best_stars_earned_while_the_save_file_could_not_be_read_join_the_stored_ones()
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        var stored = new SaveFile(Path.Combine(folder, "Save"));
        stored.Register(new BestStarsSerializer());
        var before = new BestStars();
        before.Offer(1, 1);
        before.Offer(5, 2);
        stored.Save("BestStars", before);

        // An exclusive handle keeps the game from reading the file, so it starts at level 1 with
        // empty progress. It has to be open before GameHost is created.
        var held = new FileStream(stored.FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        using var g = new GameHost(folder, Levels);
        Complete(g, 0);
        // From here the file can be read again, so the next result finds the stored values and
        // must join them instead of overwriting them.
        held.Dispose();
        g.GM.StartNextLevel();
        g.Step();
        Complete(g, 3);

        using var again = g.Restart(Levels);
        // Level by level the higher count wins: 1 has 1 stored and 3 earned, 2 comes only from
        // this run with its 7 moves, and 5 only from the file.
        Assert.Equal([(1, 3), (2, 2), (5, 2)], again.GM.progress.bestStars.Completed());
    }

    /// <summary>
    /// In the first case levels 1 to 5 are completed and 6 and 7 skipped, so 8 is reached.
    /// Replaying 2 then makes 3 the level in play, and 8 must stay the last open tile with 9
    /// locked.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 6, 7 }, 2, 8)]
    [InlineData(19, new[] { 20 }, 3, 21)]
    public void Levels_skipped_through_the_video_stay_reached_after_a_replay_and_a_restart(int completed, int[] skipped, int replay, int reached)
    {
        using var g = new GameHost(levels: Levels);
        for (var level = 1; level <= completed; level++)
        {
            Complete(g, 0);
            g.GM.StartNextLevel();
            g.Step();
        }
        foreach (var level in skipped)
        {
            Assert.Equal(level, g.GM.currentLevelNum);
            // Each rewarded ad moves play on by one level, and the steps after it let that happen
            // before the next check.
            AdManager.Instance!.ShowRewardedAd(1);
            g.Step(2);
        }
        Assert.Equal(reached, g.GM.currentLevelNum);
        Replay(g, replay);
        Complete(g, 0);
        g.GM.StartNextLevel();
        g.Step();
        Assert.Equal(replay + 1, g.GM.currentLevelNum);

        // The second host is a restart on the same folder, so its reached level can only come from
        // the save, while the first has it in memory.
        foreach (var game in new[] { g, g.Restart(Levels) })
        {
            Assert.Equal(reached, game.GM.ReachedLevel);
            game.GM.levelSelect!.Open();
            Assert.False(game.GM.levelSelect.TileOf(reached)!.Locked);
            Assert.True(game.GM.levelSelect.TileOf(reached + 1)!.Locked);
            game.GM.levelSelect.Close();
        }
    }

    [Fact]
    public void The_level_reached_while_the_save_file_could_not_be_read_joins_the_stored_one()
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        var stored = new SaveFile(Path.Combine(folder, "Save"));
        stored.Register(new PlayerDataSerializer());
        stored.Save("PlayerData", new PlayerData { lastLevel = 3 });
        stored.Save(LevelProgress.ReachedTag, 9);
        stored.Save(LevelOrderMigration.Tag, LevelOrder.Current); // as this version saves it

        var held = new FileStream(stored.FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        using var g = new GameHost(folder, Levels);
        Assert.Equal(1, g.GM.currentLevelNum);
        Complete(g, 0);
        held.Dispose();
        g.GM.StartNextLevel();
        g.Step();
        Complete(g, 0);
        // This run alone has reached only 3; the 9 comes from the file once it can be read, since
        // the higher of the two is kept.
        Assert.Equal(9, g.GM.ReachedLevel);

        using var again = g.Restart(Levels);
        Assert.Equal(9, again.GM.ReachedLevel);
        Assert.Equal(9, SaveGame.Load<int>(LevelProgress.ReachedTag));
    }

    /// <summary>
    /// Zero, a negative number and the largest int try both ends of the range. Each is ignored and
    /// logged once, and the reached level falls back on lastLevel, 4.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    public void A_level_reached_past_any_the_game_can_have_is_not_believed(int damaged)
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        var stored = new SaveFile(Path.Combine(folder, "Save"));
        stored.Register(new PlayerDataSerializer());
        stored.Save("PlayerData", new PlayerData { lastLevel = 4 });
        stored.Save(LevelProgress.ReachedTag, damaged);

        using var g = new GameHost(folder, Levels);
        Assert.Equal(4, g.GM.ReachedLevel);
        Assert.Equal(1, g.LoggedCount($"Saved level reached {damaged} is out of range; ignored"));
    }

    [Fact]
    public void The_delete_key_clears_the_best_stars_with_the_rest()
    {
        using var g = new GameHost(levels: Levels, launch: GameHost.Debug);
        Complete(g, 0);
        g.Host.PressKey(Key.Delete);
        g.Host.PressKey(Key.Delete); // the key asks first
        using var again = g.Restart(Levels);
        Assert.Null(again.GM.progress.bestStars.Of(1));
        Assert.Equal(1, again.GM.ReachedLevel);
    }

    /// <summary>
    /// The words are a count followed by a level and a star number for each entry: 1, 0, 2 is one
    /// entry for level 0 with 2 stars. They are written raw, without a BestStars in between.
    /// Assert.Throws accepts FormatException itself and no derived type, so running into another
    /// error does not pass.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1 })]            // a negative count
    [InlineData(new[] { 1, 0, 2 })]       // level 0
    [InlineData(new[] { 1, 3, 4 })]       // four stars
    [InlineData(new[] { 1, 3, -1 })]      // fewer than none
    [InlineData(new[] { 20000 })]         // more levels than there can be
    public void A_damaged_best_stars_record_is_refused(int[] words)
    {
        var w = new SaveWriter();
        foreach (var v in words) w.WriteInt32(v);
        Assert.Throws<FormatException>(() => new BestStarsSerializer().Read(new SaveReader(w.ToArray())));
    }

    /// <summary>
    /// Offered as 3, 1, 12 and read back by level number. The 0 for level 1 has to survive, since
    /// it marks a completed level without stars rather than a missing one.
    /// </summary>
    [Fact]
    public void Best_stars_read_back_as_written()
    {
        var best = new BestStars();
        best.Offer(3, 2);
        best.Offer(1, 0);
        best.Offer(12, 3);
        var w = new SaveWriter();
        new BestStarsSerializer().Write(w, best);
        var read = new BestStarsSerializer().Read(new SaveReader(w.ToArray()));
        Assert.Equal([(1, 0), (3, 2), (12, 3)], read.Completed());
    }
}
