/*
 * Runs levels from loading to the result screen and checks what happens on the way: moves, stars,
 * progress bar, resets, saved progress, reports, ads and the rendering preset chosen from the
 * frame rate. Tests load a tiny level into a game host, set counters or slide, then step frames,
 * because the bar, the skip button and the result screen all follow after a delay. Those that
 * finish a level with the C key need a host launched with the debug keys. Blocks, resources, time
 * scale and quality are reached through static members, so they are shared beyond a single object.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class LevelFlowTests
{
    /// <summary>
    /// One slide to the right lights the only box, which completes the level.
    /// </summary>
    const string Small = "PTTTu";

    /// <summary>
    /// Sets the counters just before the key, so the result depends on these numbers and not on
    /// play. The 1.1 seconds outlast the delay before the result screen opens. Leaving out extra
    /// sets the granted moves back to 0.
    /// </summary>
    static void Complete(GameHost g, int moves, int extra = 0)
    {
        g.GM.movesTaken = moves;
        g.GM.extraMoves = extra;
        g.Host.PressKey(Key.C);
        g.RunSeconds(1.1f);
    }

    /// <summary>
    /// The first child is the star's mark. On the result screen an active mark means a star earned;
    /// on the in-game stars it means a star lost.
    /// </summary>
    static bool Mark(SceneObject star) => star.Transform.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>
    /// With limits of 10, 8 and 6, 7 moves miss only the third star. Nine moves with 3 granted read
    /// as 12 but still earn the first star, since 9 is within 10. Level 1 is a case apart: it
    /// praises 12 moves, shows no marks and writes "move" in the singular.
    /// </summary>
    [Theory]
    [InlineData(4, 7, 0, "<size=250%>Great!</size>\nYou did: 7 moves\nbest: 6 Moves", true, true, false)]
    [InlineData(4, 6, 0, "<size=250%>Fantastic!</size>\nYou did: 6 moves\nbest: 6 Moves", true, true, true)]
    [InlineData(4, 9, 3, "<size=250%>Ok</size>\nYou did: 12 moves\nbest: 6 Moves", true, false, false)]
    [InlineData(1, 12, 0, "<size=250%>Fantastic!</size>\nYou did: 12 move\nbest: 6 Move", false, false, false)]
    [InlineData(12, 11, 2, "<size=250%>Ok</size>\nYou did: 13 moves\nbest: 6 Moves", false, false, false)]
    public void Completion_text_and_stars_follow_the_moves(int level, int moves, int extra, string text, bool s1, bool s2, bool s3)
    {
        var rows = new Dictionary<int, string> { [level] = Small };
        using var g = new GameHost(levels: new Dictionary<int, string>(), launch: GameHost.Debug);
        // This store gives the level its own star limits, 10, 8 and 6, and must be current before
        // LoadLevel asks for the level.
        var store = new MemoryResourceStore();
        store.Add("Levels/Level" + level, TestLevels.Pack(level, Small, 10, 8, 6));
        ResourceStore.Current = store;
        g.GM.LoadLevel(level);
        g.Step();
        Complete(g, moves, extra);
        Assert.Equal(text, g.GM.levelCompletedScreenText.Text);
        Assert.Equal(new[] { s1, s2, s3 }, new[] { Mark(g.GM.levelCompleteStar1), Mark(g.GM.levelCompleteStar2), Mark(g.GM.levelCompleteStar3) });
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.False(g.GM.canMove);
    }

    /// <summary>
    /// The last three values run from the third star to the first, the order in which they are
    /// lost. With limits of 10, 7 and 5, 6 moves lose the third star and 8 the second as well.
    /// </summary>
    [Theory]
    [InlineData(5, 3, false, false, false)]
    [InlineData(6, 2, true, false, false)]
    [InlineData(8, 1, true, true, false)]
    [InlineData(11, 0, true, true, true)]
    public void Stars_earned_and_the_in_game_marks(int moves, int stars, bool lost3, bool lost2, bool lost1)
    {
        using var g = GameHost.With((1, Small));
        g.GM.currentLevel!.starMoves1 = 10;
        g.GM.currentLevel.starMoves2 = 7;
        g.GM.currentLevel.starMoves3 = 5;
        g.GM.movesTaken = moves;
        Assert.Equal(stars, g.GM.GetStarsCount());
        g.GM.UpdateProgressBar();
        // The expected marks are put back in the order of star1 to star3; no frame is stepped, so
        // the refresh must set them at once.
        Assert.Equal(new[] { lost1, lost2, lost3 }, new[] { Mark(g.GM.star1), Mark(g.GM.star2), Mark(g.GM.star3) });
    }

    [Fact]
    public void Progress_bar_counts_the_lit_share_and_animates_over_a_fifth_of_a_second()
    {
        // Three of four boxes start lit: one remains and the bar's goal is 0.75.
        using var g = GameHost.With((7, "llluP"), (8, Small));
        g.GM.LoadLevel(7);
        g.Step();
        Assert.Equal("1", g.GM.remainingCubesText.Text);
        Assert.Equal("7", g.GM.progressBarStart.Text);
        Assert.Equal("8", g.GM.progressBarEnd.Text);
        g.Step(3);
        // A few frames in, the bar must be on its way: above its smallest fill and short of 0.75.
        // Twelve frames later the fifth of a second is over.
        Assert.InRange(g.GM.progressBar.FillAmount, 0.09f, 0.74f);
        g.Step(12);
        Assert.Equal(0.75f, g.GM.progressBar.FillAmount, 4);
        Assert.Equal("75%", g.GM.progressBarPercent.Text);
        Assert.Equal(0, g.LoggedCount("Level Complete!"));
    }

    [Fact]
    public void Lighting_the_last_box_completes_the_level()
    {
        using var g = GameHost.With((1, Small));
        g.Move(Key.Right);
        g.Step(); // counted at the end of the frame after the stop
        Assert.Equal(1, g.LoggedCount("Level Complete!"));
        // The saved level is the next one to play, and it is set at completion, before the result
        // screen opens.
        Assert.Equal(2, g.GM.playerData.lastLevel);
    }

    [Fact]
    public void A_level_whose_boxes_all_start_lit_completes_at_once()
    {
        using var g = GameHost.With((1, "PTl"));
        g.Step();
        Assert.Equal(1, g.LoggedCount("Level Complete!"));
    }

    [Fact]
    public void Two_refreshes_in_one_frame_count_once()
    {
        using var g = GameHost.With((1, Small));
        // Lets the refresh from loading run out first, so the line counted below comes from the
        // two calls alone.
        g.Step(30);
        var stopped = g.LoggedCount("Stopped Progress bar");
        g.GM.UpdateProgressBar();
        g.GM.UpdateProgressBar();
        Assert.Equal(stopped + 1, g.LoggedCount("Stopped Progress bar"));
        g.Step(30);
        // The handle goes back to null once the animation has ended.
        Assert.Null(g.GM.ProgressBarUpdate);
    }

    [Fact]
    public void Frame_tick_keeps_the_bar_visible_and_turns_the_end_label_white_near_the_end()
    {
        using var g = GameHost.With((1, Small));
        // The bar's own animation has to be over, or it could write over the fills set by hand
        // below.
        g.Step(30);
        g.GM.progressBar.FillAmount = 0;
        g.Step();
        // An empty bar is drawn at 0.085, so the fill is not an exact measure of progress near
        // zero.
        Assert.Equal(0.085f, g.GM.progressBar.FillAmount, 4);
        Assert.Equal(Color.Black, g.GM.progressBarEnd.Color);
        g.GM.progressBar.FillAmount = 0.95f;
        g.Step();
        Assert.Equal(Color.White, g.GM.progressBarEnd.Color);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void The_skip_button_shows_three_seconds_into_levels_above_five(int level, bool shows)
    {
        using var g = GameHost.With((level, Small));
        g.GM.LoadLevel(level);
        // Loading again must stop the first counter and make a new one, or a counter from the
        // earlier load could show the button too early. Level 5 gets a counter too, but one that
        // is not running.
        var first = g.GM.skipCounter;
        g.GM.LoadLevel(level);
        Assert.NotNull(first);
        Assert.NotSame(first, g.GM.skipCounter);
        Assert.False(first!.IsRunning);
        Assert.Equal(shows, g.GM.skipCounter!.IsRunning);
        // 2.9 and then 3.1 seconds stand on either side of the three-second mark.
        g.RunSeconds(2.9f);
        Assert.False(g.GM.skipAnim.GetBool("Show"));
        g.RunSeconds(0.2f);
        Assert.Equal(shows, g.GM.skipAnim.GetBool("Show"));
    }

    [Fact]
    public void Resets_are_refused_in_the_first_second()
    {
        using var g = GameHost.With((1, Small), (2, Small));
        // Thirty frames are about half a second, still inside the time when both kinds of reset
        // are refused.
        g.Step(30);
        var loads = g.LoggedCount("Loading Level : 1");
        g.GM.ResetLevel();
        g.GM.ResetLastLevel();
        Assert.Equal(loads, g.LoggedCount("Loading Level : 1"));
        Assert.DoesNotContain(g.Sent, e => e.Name == "LevelReset");
        g.RunSeconds(1f);
        g.GM.ResetLevel();
        Assert.Equal(loads + 1, g.LoggedCount("Loading Level : 1"));
        Assert.Contains(g.Sent, e => e.Name == "LevelReset" && e.Value == 1);
    }

    [Theory]
    [InlineData(2)] // the last level: the number after it has no level
    [InlineData(3)]
    public void Play_again_replays_the_completed_level_whatever_the_level_count(int levelCount)
    {
        using var g = new GameHost(levels: Enumerable.Range(1, levelCount).ToDictionary(n => n, _ => Small), launch: GameHost.Debug);
        g.GM.LoadLevel(2);
        Complete(g, 3);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);

        g.GM.ResetLastLevel();
        g.Step();
        Assert.False(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.False(g.GM.moreLevelsComingSoonScreen.ActiveSelf);
        Assert.Equal(2, g.GM.currentLevelNum);
        // Completion has moved the saved progress on to 3, so a replay that followed it would load
        // level 3 or, with two levels, open the coming soon screen.
        Assert.Equal(0, g.LoggedCount("Loading Level : 3"));
        Assert.False(Assert.Single(g.Boxes()).isLit);
        Assert.Contains(g.Sent, e => e.Name == "LevelReset" && e.Value == 2);
        // Two clicks are what it takes to leave the coming soon screen, so they would reveal one
        // waiting to load something else.
        g.Host.Click(GameHost.ScreenCentre);
        g.Host.Click(GameHost.ScreenCentre);
        Assert.Equal(2, g.GM.currentLevelNum);
    }

    [Fact]
    public void Restart_between_the_last_box_and_the_result_screen_waits_for_the_screen()
    {
        using var g = GameHost.With((1, Small), (2, Small));
        // Goes past the first second, in which resets are refused anyway, so the refusal below can
        // only come from the completed level.
        g.RunSeconds(1.2f);
        g.Move(Key.Right);
        g.Step();
        Assert.Equal(1, g.LoggedCount("Level Complete!"));

        g.GM.ResetLevel();
        Assert.Equal(0, g.LoggedCount("Loading Level : 2"));
        g.RunSeconds(1.1f);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.True(Assert.Single(g.Boxes()).isLit);
        Assert.Equal(0, g.LoggedCount("Loading Level : 2"));
        Assert.DoesNotContain(g.Sent, e => e.Name == "LevelReset");
    }

    [Fact]
    public void The_result_screen_never_opens_over_a_level_loaded_before_it_shows()
    {
        using var g = GameHost.With((1, Small), (2, Small), (3, Small));
        g.Move(Key.Right);
        g.Step();
        Assert.Equal(1, g.LoggedCount("Level Complete!"));

        // Called within the delay before the result screen. Completion has already moved the level
        // number from 1 to 2, so this goes on to 3.
        g.GM.LoadNextLevel();
        g.Step();
        g.RunSeconds(1.1f);
        Assert.Equal(3, g.GM.currentLevelNum);
        Assert.False(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.True(g.GM.canMove);
        // Progress stays at the level after the one completed; loading a further level does not
        // raise it.
        Assert.Equal(2, g.GM.playerData.lastLevel);
    }

    [Fact]
    public void Going_back_from_level_one_shows_the_coming_soon_screen_then_level_one()
    {
        using var g = GameHost.With((1, Small));
        // There is no level 0, so the coming soon screen opens. The first click leaves it up and
        // the second closes it and loads level 1, the second load of that level after the one at
        // start-up.
        g.GM.LoadPreviousLevel();
        Assert.True(g.GM.moreLevelsComingSoonScreen.ActiveSelf);
        Assert.Equal(1, g.LoggedCount("Loading Level : 0"));
        g.Host.Click(GameHost.ScreenCentre);
        Assert.True(g.GM.moreLevelsComingSoonScreen.ActiveSelf);
        g.Host.Click(GameHost.ScreenCentre);
        Assert.False(g.GM.moreLevelsComingSoonScreen.ActiveSelf);
        Assert.Equal(1, g.GM.currentLevelNum);
        Assert.Equal(2, g.LoggedCount("Loading Level : 1"));
    }

    [Fact]
    public void The_shockwave_reaches_diagonal_neighbours_once_each_and_not_separated_tiles()
    {
        // Rows are written from the top, with y rising upwards: the ball starts at (1, 0), a tile
        // touches it diagonally at (0, 1), and the one at (4, 1) has a gap between.
        using var g = GameHost.WithDebugKeys((1, "T...T\n.P..."));
        g.Host.PressKey(Key.C);
        g.RunSeconds(1f);
        int Triggers(int x, int y) => GameManager.GetBlock(new Vector2(x, y))!.anim!.TriggerCount("Trigger");
        Assert.Equal(1, Triggers(1, 0));
        Assert.Equal(1, Triggers(0, 1));
        Assert.Equal(0, Triggers(4, 1));
        // A second wave from the same tile must not trigger it again.
        GameManager.GetBlock(new Vector2(1, 0))!.SendShockwave();
        Assert.Equal(1, Triggers(1, 0));
    }

    [Fact]
    public void Completing_level_twelve_reports_in_order_and_saves_thirteen()
    {
        using var g = GameHost.WithDebugKeys((12, Small));
        g.GM.LoadLevel(12);
        g.Step();
        // Drops the reports made by loading, so that the list below holds completion's reports
        // only and its order can be compared whole.
        g.Host.ServiceCalls.Clear();
        g.GM.movesTaken = 4;
        g.Host.PressKey(Key.C);
        var sent = g.Sent;
        Assert.Equal(new[] { "LevelCompleteInfo", "Level Complete", "Level Reached 12" }, sent.Select(e => e.Name));
        var info = sent[0].Parameters!;
        Assert.Equal(new object[] { 12, 4, 5 }, new[] { info["LevelNum"], info["MovesPlayerTaken"], info["3StarMoves"] });
        Assert.Equal(12f, sent[1].Value);
        Assert.Null(sent[2].Value);
        Assert.Equal(13, SaveGame.Load<PlayerData>("PlayerData").lastLevel);
        // No frame has run since the key press, so the reports and the save come before the result
        // screen and do not wait for it.
        Assert.False(g.GM.levelCompleteScreen.ActiveSelf);
    }

    /// <summary>
    /// Ads fall on every fifth level from 19 in these cases: 19, 24 and 29. Level 14 is too early
    /// and 20 lies between.
    /// </summary>
    [Theory]
    [InlineData(19, true, 1)]
    [InlineData(24, true, 1)]
    [InlineData(29, true, 1)]
    [InlineData(14, true, 0)]
    [InlineData(20, true, 0)]
    [InlineData(19, false, 0)]
    public void An_interstitial_follows_level_nineteen_for_players_with_ads(int level, bool ads, int requests)
    {
        using var g = GameHost.WithDebugKeys((level, Small));
        g.GM.LoadLevel(level);
        g.GM.playerData.showAds = ads;
        g.Step();
        g.Host.PressKey(Key.C);
        g.RunSeconds(1.1f);
        // With ads off, the ad service is not even asked whether one is ready.
        Assert.Equal(requests, g.AdCalls(nameof(IAdMediation.IsInterstitialReady)));
        Assert.Equal(requests, g.LoggedCount("Show Interstitial"));
    }

    [Fact]
    public void Granted_moves_count_on_the_screen_but_not_for_the_stars()
    {
        using var g = GameHost.WithDebugKeys((4, Small));
        g.GM.LoadLevel(4);
        g.Step();
        g.GM.GiveMoves(3);
        Assert.True(g.GM.canMove);
        // Passes the granted moves back in, because Complete would otherwise set them to 0. The
        // screen then adds 9 and 3.
        Complete(g, 9, g.GM.extraMoves);
        Assert.Contains("You did: 12 moves", g.GM.levelCompletedScreenText.Text);
    }

    [Fact]
    public void Start_up_without_saved_data_loads_level_one_and_reports_no_load()
    {
        using var g = GameHost.WithDebugKeys((1, Small));
        Assert.Equal(1, g.GM.currentLevelNum);
        Assert.Equal(1, g.LoggedCount("GM Instance Set"));
        Assert.DoesNotContain(g.Sent, e => e.Name == "LevelLoaded");
        Assert.Equal("moves\n<size=250%>0</size>", g.GM.movesCounter.Text);
        Assert.True(g.GM.fingerGo.ActiveSelf);
        g.RunSeconds(1.1f);
        g.Host.PressKey(Key.N);
        // Only the load at start-up goes unreported; moving on to level 2 is sent with its number.
        Assert.Contains(g.Sent, e => e.Name == "LevelLoaded" && e.Value == 2);
    }

    [Fact]
    public void The_finger_hint_goes_with_the_first_other_level_and_stays_gone()
    {
        using var g = GameHost.With((1, Small), (2, Small));
        g.GM.LoadLevel(2);
        Assert.False(g.GM.fingerGo.ActiveSelf);
        g.GM.LoadLevel(1);
        Assert.False(g.GM.fingerGo.ActiveSelf);
    }

    [Fact]
    public void The_complete_key_before_any_level_was_read_only_logs()
    {
        using var g = new GameHost(levels: new Dictionary<int, string>(), launch: GameHost.Debug);
        g.Host.PressKey(Key.C);
        Assert.Equal(1, g.LoggedCount("No level loaded, nothing to complete"));
        Assert.Equal(0, g.LoggedCount("Level Complete!"));
    }

    [Fact]
    public void A_slow_frame_rate_lowers_the_quality_once_per_measurement_and_never_below_the_lowest()
    {
        using var g = GameHost.With((1, Small));
        g.Host.DeltaTime = 1f / 30f;
        // Long enough for exactly one measurement, which lowers the preset one step from the
        // highest. The 40 seconds after it allow enough further steps to reach 0 and show that it
        // stops there.
        g.RunSeconds(8.5f);
        Assert.StartsWith("Avarage FPS : 30", Assert.Single(g.Log.Lines, l => l.StartsWith("Avarage")));
        Assert.Equal(Quality.Presets.Count - 2, Quality.Level);
        g.RunSeconds(40f);
        Assert.Equal(0, Quality.Level);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void The_frame_rate_check_counts_real_frames_per_real_second_whatever_the_time_scale(float timeScale)
    {
        // Slowed, stopped (an ad card, a hidden game) or hurried game time must not tell a slow machine it is fast.
        using var g = GameHost.With((1, Small));
        g.Host.DeltaTime = 1f / 30f;
        // Measured in game time, half speed would make 30 frames a second look like 60, and a
        // scale of 0 would never let a measurement end.
        Time.TimeScale = timeScale;
        g.RunSeconds(8.5f);
        Assert.StartsWith("Avarage FPS : 30", Assert.Single(g.Log.Lines, l => l.StartsWith("Avarage")));
        Assert.Equal(Quality.Presets.Count - 2, Quality.Level);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(600f)]
    public void One_long_stall_in_a_steady_frame_rate_counts_as_one_engine_step_and_keeps_the_preset(float stall)
    {
        // A window drag or a laptop asleep is one frame, not seconds of slow frames.
        using var g = GameHost.With((1, Small));
        var preset = Quality.Level;
        g.RunSeconds(3.5f);
        // Counted in full, a 6-second stall would spread about 510 frames over 14.5 seconds, some
        // 35 a second, and cost a preset. The average must stay at 55 or more.
        g.Host.DeltaTime = stall;
        g.Step();
        g.Host.DeltaTime = 1f / 60f;
        g.RunSeconds(5f);
        var line = Assert.Single(g.Log.Lines, l => l.StartsWith("Avarage"));
        var average = float.Parse(line["Avarage FPS : ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(average, 55f, 60f);
        Assert.Equal(preset, Quality.Level);
    }

    [Fact]
    public void The_preset_the_check_settled_on_is_where_the_next_start_begins_for_the_same_window()
    {
        using var g = GameHost.With((1, Small));
        g.Host.DeltaTime = 1f / 30f;
        g.RunSeconds(8.5f);
        var kept = Quality.Level;
        Assert.Equal(Quality.Presets.Count - 2, kept);

        // Starts again with the window unchanged, so the preset kept by the first run applies from
        // the beginning.
        using var again = g.Restart(new Dictionary<int, string> { [1] = Small });
        Assert.Equal(kept, Quality.Level);
        Assert.Equal(1, again.LoggedCount("Rendering preset " + Quality.Presets[kept].Name + ", kept from an earlier start."));
    }

    [Fact]
    public void Another_window_size_or_a_preset_fixed_from_outside_is_not_held_back_by_the_kept_preset()
    {
        using var g = GameHost.With((1, Small));
        g.Host.DeltaTime = 1f / 30f;
        g.RunSeconds(8.5f);
        Assert.Equal(Quality.Presets.Count - 2, Quality.Level);

        // Pretends the preset was kept for another window, stored as width times 10000 plus
        // height: 19201080 here. The next start then ignores it and begins at the highest preset.
        Preferences.SetInt("qualityWindow", 1920 * 10000 + 1080);
        using var resized = g.Restart(new Dictionary<int, string> { [1] = Small });
        Assert.Equal(Quality.Presets.Count - 1, Quality.Level);

        // A held preset must survive the same 8.5 slow seconds that lowered it above.
        Quality.Held = true;
        resized.Host.DeltaTime = 1f / 30f;
        resized.RunSeconds(8.5f);
        Assert.Equal(Quality.Presets.Count - 1, Quality.Level);
    }
}
