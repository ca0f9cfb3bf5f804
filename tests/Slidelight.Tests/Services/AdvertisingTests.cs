/*
 * Drives the ad manager inside a running game host and checks what comes out: the calls recorded
 * under "Ads", the events sent, the log lines and the game's own state. Most tests build a host
 * with a few small levels, run it past the first second so that the rewarded-video handlers exist,
 * load a level, then ask for an ad. Results of an ad arrive on a later step, not inside the
 * request, so a step stands between asking and checking. Clearing the recorded service calls also
 * empties the list of sent events, which keeps start-up and level-load traffic out of exact
 * comparisons. The last test swaps in a local ad provider that really covers the game.
 */
using Slidelight.Platform;

namespace Slidelight.Tests;

public sealed class AdvertisingTests
{
    const string Small = "PTTTu";

    /// <summary>
    /// Gives each listed number the same map. A number listed twice would throw in ToDictionary,
    /// and an empty list gives a host with no levels.
    /// </summary>
    static GameHost With(params int[] levels) => new(levels: levels.ToDictionary(n => n, _ => Small));

    /// <summary>Past the one-second routine that puts the rewarded-video handlers and the banner in place.</summary>
    static GameHost Ready(params int[] levels)
    {
        // The extra 0.1 second carries the run over the one-second mark. A test that needs the
        // time before the handlers exist calls With instead.
        var g = With(levels);
        g.RunSeconds(1.1f);
        return g;
    }

    static List<string> Names(GameHost g) => g.Sent.Select(e => e.Name).ToList();

    [Fact]
    public void Start_up_initialises_the_service_with_the_key_and_the_three_units_and_never_logs_the_key()
    {
        using var g = Ready(1);

        var ops = g.Host.ServiceCalls.OperationsOf("Ads").ToList();
        var init = g.Host.ServiceCalls.Of("Ads").First();
        Assert.Equal(new object[] { GameSettings.DefaultAdAppKey, "RewardedVideo,Interstitial,Banner" }, init.Arguments);
        Assert.Equal(1, g.LoggedCount("Ad service initialised"));
        // The whole list is compared, so both the order and the absence of further calls are
        // checked. The "add" entries are handlers being attached, and the banner's two handlers
        // come after LoadBanner, so its outcome has to arrive later than that call.
        Assert.Equal(new[]
        {
            "Init", "add InterstitialClosed", "LoadInterstitial",
            "add RewardedVideoAvailabilityChanged", "add RewardedVideoRewarded", "add RewardedVideoShowFailed",
            "LoadBanner", "add BannerLoaded", "add BannerLoadFailed", "DisplayBanner",
        }, ops);
        Assert.Equal(new object[] { BannerSize.Standard, BannerPosition.Bottom }, g.Host.ServiceCalls.Of("Ads").Single(c => c.Operation == "LoadBanner").Arguments);
        // The banner's result is delivered on a step, so the loaded line is looked for only after
        // one more.
        g.Step();
        Assert.Equal(1, g.LoggedCount("Banner Loaded"));
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains(GameSettings.DefaultAdAppKey));
    }

    /// <summary>
    /// Kind 2 gives five moves, kind 1 moves from level 7 to 8, and kinds 0 and 7 change nothing in
    /// the game. All four still send the closing "Total Rewarded Event".
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "RewardedMoves", "Total Rewarded Event" }, "Get Moves", 5, 7)]
    [InlineData(1, new[] { "Level Skipped", "LevelLoaded", "Total Rewarded Event" }, "Rewarded Skip Level", 0, 8)]
    [InlineData(0, new[] { "Total Rewarded Event" }, "Rewarded 0", 0, 7)]
    [InlineData(7, new[] { "Total Rewarded Event" }, null, 0, 7)]
    public void A_completed_rewarded_video_grants_its_kind_of_reward_through_the_rewarded_event(
        int kind, string[] events, string? line, int extraMoves, int levelAfter)
    {
        using var g = Ready(7, 8);
        g.GM.LoadLevel(7);
        g.Step();
        // Loading level 7 has already sent events. Without this the empty check below would fail
        // and the exact list of names would hold too much.
        g.Host.ServiceCalls.Clear();

        AdManager.Instance!.ShowRewardedAd(kind);
        // Showing the video grants nothing by itself; the reward waits for the completed event,
        // which the next step delivers.
        Assert.Empty(g.Sent);
        g.Step();

        Assert.Equal(events, Names(g));
        // Kinds with an event of their own report the level the player was on. For a skip the
        // value is 7, the level left behind, though the current level is 8 by then.
        if (events.Length > 1) Assert.Equal(7f, g.Sent[0].Value);
        Assert.Equal(1, g.LoggedCount("Rewarded Video : Rewarded"));
        if (line != null) Assert.Equal(1, g.LoggedCount(line));
        Assert.Equal(extraMoves, g.GM.extraMoves);
        Assert.Equal(levelAfter, g.GM.currentLevelNum);
    }

    [Theory]
    [InlineData(1, 8, new[] { "Level Skipped", "LevelLoaded", "Total Rewarded Event" }, "Level 7 skipped", "On to level 8")]
    [InlineData(1, 0, new[] { "Level Skipped", "LevelLoaded", "Total Rewarded Event" }, "Level 7 skipped", "")] // the last level
    [InlineData(2, 8, new[] { "RewardedMoves", "Total Rewarded Event" }, "+5 moves", "Added to your moves. Slide on!")]
    [InlineData(0, 8, new[] { "Total Rewarded Event" }, null, null)]
    [InlineData(7, 8, new[] { "Total Rewarded Event" }, null, null)]
    public void A_watched_video_gives_its_reward_with_its_events_then_a_moment_that_says_what_was_earned(
        int kind, int nextLevel, string[] events, string? headline, string? line)
    {
        // A nextLevel of 0 stands for no following level: only level 7 is built, so a skip still
        // sends its events but the card's second line stays empty.
        using var g = Ready(nextLevel == 0 ? [7] : [7, nextLevel]);
        g.GM.LoadLevel(7);
        g.Step();
        g.Host.ServiceCalls.Clear();
        var moment = AdManager.Instance!.moment!;

        AdManager.Instance.ShowRewardedAd(kind);
        g.Step();
        // The reward and its events come first, as they always did; the moment only tells of them.
        Assert.Equal(events, Names(g));
        // Kinds 0 and 7 pass a null headline and must leave the card hidden, so the test ends for
        // them on the next line.
        Assert.Equal(headline != null, moment.Showing);
        if (headline == null) return;
        Assert.Equal(headline, moment.headline.Text);
        Assert.Equal(line, moment.line.Text);
        // Only kinds 1 and 2 get this far, so anything other than 1 here is the moves reward.
        Assert.Equal(1, g.LoggedCount("Reward shown: " + (kind == 1 ? "level 7 skipped" : "5 moves")));
        Assert.True(moment.card.ActiveInHierarchy);

        // While it shows, the board takes no slide; then it fades and play goes on, with no event of its own.
        if (nextLevel == 0) return;
        g.Move(Key.Up);
        Assert.Equal(0, g.GM.movesTaken);
        // Hold and fade run one after the other, so their sum plus a small margin is the time
        // after which the card must be gone.
        g.RunSeconds(moment.holdSeconds + moment.fadeSeconds + 0.1f);
        Assert.False(moment.Showing);
        Assert.False(moment.card.ActiveSelf);
        Assert.Equal(events, Names(g));
        // The same run takes a slide again once the card is gone, which shows that the refusal
        // above came from the card and did not outlast it.
        g.Move(Key.Right);
        Assert.Equal(1, g.GM.movesTaken);
    }

    [Fact]
    public void A_tap_ends_the_reward_moment_sooner_and_presses_nothing_under_it()
    {
        using var g = Ready(7, 8);
        g.GM.LoadLevel(7);
        g.GM.ShowStartScreen(false);
        g.RunSeconds(1.5f); // past the first second of a level, in which a restart is not taken
        var moment = AdManager.Instance!.moment!;
        AdManager.Instance.ShowRewardedAd(2);
        g.Step(2);
        Assert.True(moment.Showing);

        // A tap on the Restart button under the card: the card takes it.
        var layout = new UiLayout();
        // Builds a layout from the live scene with the screen's own size and inset, so the click
        // lands on the centre of the real Restart button and not on a guessed point.
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height, Screen.BottomInset);
        var restart = layout.Find(Slidelight.Tests.Game.UndoTests.Button(g, "Reset").SceneObject)!.Value.Rect.Center;
        // Taken before the click, because a restart that got through the card would raise this
        // count.
        var loads = g.GM.LevelLoads;
        g.Host.Click(restart);
        // Waits for the fade alone and leaves out holdSeconds, so the moment can be over only if
        // the tap cut its hold short.
        g.RunSeconds(moment.fadeSeconds + 0.1f);
        Assert.False(moment.Showing);
        Assert.Equal(5, g.GM.extraMoves);
        Assert.Equal(loads, g.GM.LevelLoads);
    }

    [Fact]
    public void A_level_skipped_through_the_video_stays_skipped_after_a_restart_and_in_the_level_select()
    {
        // Restart takes its level maps as an argument, so the second run is given the same eight
        // levels as the first.
        var levels = Enumerable.Range(1, 8).ToDictionary(n => n, _ => Small);
        using var g = Ready(1, 2, 3, 4, 5, 6, 7, 8);
        g.GM.LoadLevel(6);
        g.Step();
        AdManager.Instance!.ShowRewardedAd(1);
        g.Step();
        Assert.Equal(7, g.GM.currentLevelNum);
        g.GM.levelSelect!.Open();
        Assert.False(g.GM.levelSelect!.TileOf(7)!.Locked);

        // The second run begins on level 7, which shows that the skip was saved and not just held
        // in memory.
        using var again = g.Restart(levels);
        Assert.Equal(7, again.GM.currentLevelNum);
        // Replaying an early level does not take the skip back.
        again.GM.levelSelect!.Play(2);
        again.GM.levelSelect!.Open();
        Assert.False(again.GM.levelSelect!.TileOf(7)!.Locked);
        // One skip opens one level: from 6 it opens 7, and 8 stays locked.
        Assert.True(again.GM.levelSelect.TileOf(8)!.Locked);
    }

    [Fact]
    public void A_second_completed_video_without_a_new_request_grants_the_same_reward_again()
    {
        using var g = Ready(7);
        g.GM.LoadLevel(7);
        AdManager.Instance!.ShowRewardedAd(2);
        g.Step();
        // Completes a video without calling ShowRewardedAd. The kind set by the earlier request is
        // still held after its first grant, so five more moves are added: 5 + 5 = 10.
        g.Host.Ads.RaiseRewarded();
        g.Step();

        Assert.Equal(10, g.GM.extraMoves);
        Assert.Equal(2, g.LoggedCount("Get Moves"));
    }

    [Fact]
    public void The_skip_and_extra_moves_controls_ask_for_their_rewards_and_the_reward_arrives_with_the_event()
    {
        using var g = Ready(7, 8);
        g.GM.LoadLevel(7);
        g.RunSeconds(3.1f);
        // Separates showing from completing, so the test can look at the state between the two and
        // decide when the reward comes.
        g.Host.Ads.RewardOnShow = false;

        g.GM.skipAnim.SceneObject.GetComponent<Button>()!.Click();
        g.GM.noMoreMovesPopup.GetComponentInChildren<Button>()!.Click();
        g.Step();
        Assert.Equal(7, g.GM.currentLevelNum);
        Assert.Equal(0, g.GM.extraMoves);
        // Both presses reached the service, yet level and moves are unchanged until a video
        // completes.
        Assert.Equal(2, g.AdCalls(nameof(IAdMediation.ShowRewardedVideo)));

        g.Host.Ads.RaiseRewarded();
        g.Step();
        // Two requests were made but one video completes. It pays the kind asked for last, the
        // five moves.
        Assert.Equal(5, g.GM.extraMoves);
    }

    [Fact]
    public void Nothing_is_granted_for_a_video_that_completes_before_the_handlers_are_in_place_or_is_not_available()
    {
        // Uses With and not Ready, so the request below is made while no handler is attached yet.
        using var g = With(7);
        g.GM.LoadLevel(7);
        AdManager.Instance!.ShowRewardedAd(2);
        g.Step(10);
        // The video was shown and completed with nobody listening. The reward is lost and is not
        // made up once the handlers arrive.
        Assert.Equal(0, g.GM.extraMoves);

        g.RunSeconds(1.1f);
        g.Host.Ads.RewardedAvailable = false;
        AdManager.Instance.ShowRewardedAd(2);
        g.Step();
        Assert.Equal(0, g.GM.extraMoves);
        // The single call is the early one. The second request found no video available and never
        // reached ShowRewardedVideo.
        Assert.Equal(1, g.AdCalls(nameof(IAdMediation.ShowRewardedVideo)));
    }

    [Theory]
    [InlineData("Skip")]
    [InlineData("MoreMoves")]
    public void A_control_pressed_with_no_video_to_show_says_so_on_screen_and_in_the_log(string control)
    {
        using var g = Ready(7, 8);
        g.GM.LoadLevel(7);
        g.GM.ShowStartScreen(false);
        g.RunSeconds(3.1f);
        // Set after start-up and before the press, so the button takes the path that shows a
        // message in place of a video.
        g.Host.Ads.RewardedAvailable = false;
        var button = control == "Skip" ? g.GM.skipAnim.SceneObject.GetComponent<Button>()! : g.GM.noMoreMovesPopup.GetComponentInChildren<Button>()!;

        button.Click();
        g.Step();

        Assert.Equal(1, g.LoggedCount(AdManager.NoVideoText));
        Assert.True(g.Hints.hintMessage!.SceneObject.ActiveInHierarchy);
        Assert.Equal(AdManager.NoVideoText, g.Hints.hintMessage.Text);
        Assert.Equal(0, g.AdCalls(nameof(IAdMediation.ShowRewardedVideo)));
        Assert.Equal(7, g.GM.currentLevelNum);
        Assert.Equal(0, g.GM.extraMoves);
        // The message takes itself down; five seconds is long enough for it to have gone.
        g.RunSeconds(5f);
        Assert.False(g.Hints.hintMessage.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_request_with_no_video_to_show_still_sets_the_kind_of_reward_the_next_video_grants()
    {
        using var g = Ready(7);
        g.GM.LoadLevel(7);
        g.Host.Ads.RewardedAvailable = false;
        // The kind is stored even though nothing can be shown, so the completion raised next pays
        // five moves and not some default kind.
        AdManager.Instance!.ShowRewardedAd(2);
        g.Host.Ads.RaiseRewarded();
        g.Step();

        Assert.Equal(1, g.LoggedCount("Get Moves"));
        Assert.Equal(5, g.GM.extraMoves);
    }

    [Fact]
    public void The_rewarded_handlers_come_after_a_second_of_real_time_even_while_game_time_stands_still()
    {
        using var g = With(1);
        // At a scale of 0 a wait in game time would not end. The handlers still arriving between
        // 0.9 and 1.1 seconds shows that the wait runs on real time.
        Time.TimeScale = 0f;
        g.RunSeconds(0.9f);
        Assert.Equal(0, g.AdCalls("add RewardedVideoRewarded"));
        g.RunSeconds(0.2f);
        Assert.Equal(1, g.AdCalls("add RewardedVideoRewarded"));
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_second_ad_manager_initialises_the_service_again_but_does_not_take_the_instance()
    {
        using var g = Ready(1);
        var first = AdManager.Instance;
        Assert.NotNull(first);
        var second = new SceneObject("Ads again").AddComponent<AdManager>();
        g.Step();

        Assert.Same(first, AdManager.Instance);
        Assert.NotSame(second, AdManager.Instance);
        // Both managers call Init on the service, but the static Instance keeps the one that came
        // first.
        Assert.Equal(2, g.AdCalls(nameof(IAdMediation.Init)));
    }

    [Fact]
    public void A_show_failure_writes_its_error_line_and_grants_nothing()
    {
        using var g = Ready(7);
        g.GM.LoadLevel(7);
        g.Host.Ads.ShowFailure = new AdError("No ads to show", 509);
        g.Host.ServiceCalls.Clear();

        AdManager.Instance!.ShowRewardedAd(2);
        g.Step();

        // The log is not cleared beforehand, so this also requires that start-up wrote no error.
        var error = Assert.Single(g.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("Error : No ads to showError Code : 509 Code : 509", error.Text);
        Assert.Equal(0, g.GM.extraMoves);
        Assert.Empty(g.Sent);
    }

    [Fact]
    public void A_banner_that_fails_to_load_is_logged_and_not_asked_for_again()
    {
        var g = With(1);
        g.Host.Ads.BannerFailure = new AdError("No fill", 606);
        // The banner is asked for after about one second, which leaves some two seconds in which a
        // second request would show up in the count.
        g.RunSeconds(3f);

        Assert.Equal(1, g.LoggedCount("Banner Failed to load Reason : No fill606"));
        Assert.Equal(1, g.AdCalls(nameof(IAdMediation.LoadBanner)));
        g.Dispose();
    }

    [Fact]
    public void A_run_that_starts_with_ads_off_shows_no_banner_even_when_the_preference_changes()
    {
        using var first = With(1);
        first.GM.RemoveAds();
        // The restarted run reads the saved choice to remove ads, so it starts with them off.
        using var g = first.Restart(new Dictionary<int, string> { [1] = Small });
        g.RunSeconds(1.1f);
        // Turned on only after the one-second routine has run. The run does not look at the
        // preference again to bring the banner in.
        g.GM.playerData.showAds = true;
        g.RunSeconds(3f);

        Assert.Equal(0, g.AdCalls(nameof(IAdMediation.LoadBanner)));
        Assert.Equal(0, g.AdCalls(nameof(IAdMediation.DisplayBanner)));
        // Having ads off holds back the banner only; the rewarded videos a player asks for keep
        // their handlers.
        Assert.Equal(1, g.AdCalls("add RewardedVideoRewarded"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Show_interstitial_shows_only_a_ready_one_and_asks_for_the_next_either_way(bool ready)
    {
        using var g = Ready(20);
        g.GM.LoadLevel(20);
        g.Host.Ads.InterstitialReady = ready;
        // Start-up already loaded one interstitial, so the counts below must begin from here.
        g.Host.ServiceCalls.Clear();

        AdManager.Instance!.ShowInterstitial();

        Assert.Equal(ready ? new[] { "IsInterstitialReady", "ShowInterstitial", "LoadInterstitial" } : new[] { "IsInterstitialReady", "LoadInterstitial" },
            g.Host.ServiceCalls.OperationsOf("Ads"));
        Assert.Equal(ready ? new[] { "ShowInterstitial" } : Array.Empty<string>(), Names(g));
        if (ready) Assert.Equal(20f, g.Sent[0].Value);
        g.Step();
        // When one was shown, a further load follows on the next step, giving two. When none was
        // ready, the single load made in the call is all there is.
        Assert.Equal(ready ? 2 : 1, g.AdCalls(nameof(IAdMediation.LoadInterstitial)));
    }

    [Fact]
    public void The_interstitial_after_level_nineteen_reports_the_next_level()
    {
        // Launched with the debug options because the test finishes the level with the C key
        // instead of playing it.
        using var g = new GameHost(levels: new Dictionary<int, string> { [19] = Small }, launch: GameHost.Debug);
        g.RunSeconds(1.1f);
        g.GM.LoadLevel(19);
        g.Host.PressKey(Key.C);
        g.RunSeconds(1.1f);

        // Level 19 is the one completed, and the event carries 20.
        Assert.Equal(20f, g.Sent.Single(e => e.Name == "ShowInterstitial").Value);
    }

    [Fact]
    public void Availability_pause_and_validation_reach_the_log_and_the_service()
    {
        using var g = Ready(1);
        g.Host.Ads.RaiseAvailabilityChanged(true);
        g.Host.Ads.RaiseAvailabilityChanged(false);
        g.Step();
        g.Host.Loop.Pause(true);
        g.Host.Loop.Pause(false);
        AdManager.Instance!.ValidateAdIntegration();

        Assert.Equal(1, g.LoggedCount("Ad Available : True"));
        Assert.Equal(1, g.LoggedCount("Ad Available : False"));
        var pauses = g.Host.ServiceCalls.Of("Ads").Where(c => c.Operation == "OnApplicationPause").Select(c => c.Arguments[0]);
        Assert.Equal(new object[] { true, false }, pauses);
        Assert.Equal(1, g.AdCalls(nameof(IAdMediation.ValidateIntegration)));
        var lines = g.Log.Lines.ToList();
        var (asked, done) = (lines.IndexOf("Validate Integration"), lines.IndexOf("Validation Complete"));
        // IndexOf gives -1 for a missing line. The first condition catches a missing opening line,
        // and a missing closing line fails the second, since -1 is not above the opening index.
        Assert.True(asked >= 0 && asked < done, $"Validate Integration at {asked}, Validation Complete at {done}");
    }

    /// <summary>
    /// The form is checked by case as well: lower-case hex digits are taken, while the same digits
    /// in capitals and a plain name both fall back to the default key with a warning.
    /// </summary>
    [Theory]
    [InlineData("0a1b2c3d", "0a1b2c3d", false)]
    [InlineData("0A1B2C3D", GameSettings.DefaultAdAppKey, true)]
    [InlineData("slidelight-ads-dev", GameSettings.DefaultAdAppKey, true)]
    public void The_app_key_comes_from_the_environment_when_it_has_the_form_of_a_key(string value, string used, bool warned)
    {
        // Must come before the host is built, because the key is handed to Init during start-up.
        Environment.SetEnvironmentVariable(GameSettings.AdAppKeyVariable, value);
        try
        {
            using var g = With(1);
            Assert.Equal(used, g.Host.ServiceCalls.Of("Ads").First().Arguments[0]);
            Assert.Equal(warned, g.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Text.StartsWith(GameSettings.AdAppKeyVariable)));
            Assert.DoesNotContain(g.Log.Lines, l => l.Contains(value));
        }
        finally
        {
            // The variable belongs to the whole process. Setting it to null removes it, and doing
            // so in the finally block keeps it from other tests even when an assertion fails.
            Environment.SetEnvironmentVariable(GameSettings.AdAppKeyVariable, null);
        }
    }

    [Fact]
    public void While_an_ad_covers_the_game_a_slide_stands_still_takes_no_input_and_then_goes_on_where_it_was()
    {
        // A longer row than in the other tests, so that the slide is still under way eight steps
        // after the key press.
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "PTTTTTTu" });
        var ads = new LocalAdProvider(LocalAdBehaviour.Normal);
        Services.Ads = ads;
        // The provider is set in two places: Services.Ads makes it the ad service, and Loop.Cover
        // lets the loop hold the game while an ad is on top.
        g.Host.Loop.Cover = ads;
        ads.LoadInterstitial();
        g.RunSeconds(1.6f);
        g.Host.PressKey(Key.Right);
        g.Step(8);
        Assert.True(g.Player.midMove || g.Player.isWalking);

        ads.ShowInterstitial();
        g.Step();
        var position = g.Player.Transform.Position;
        var levelTime = g.GM.timeSinceLevelLoaded;
        g.Host.PressKey(Key.Left);
        g.Host.Swipe(new(100, 480), new(400, 480));
        g.RunSeconds(1f);
        Assert.True(ads.Covers);
        Assert.Equal(position, g.Player.Transform.Position);
        Assert.Equal(levelTime, g.GM.timeSinceLevelLoaded);
        // Still the one slide from before the ad; neither the key nor the swipe was counted.
        Assert.Equal(1, g.GM.movesTaken);

        g.RunSeconds(2.1f);
        g.Host.PressKey(Key.Back);
        Assert.False(ads.Covers);
        // The limit of 600 steps makes a slide that never ends fail the checks below instead of
        // hanging the test run.
        for (var i = 0; i < 600 && (g.Player.midMove || g.Player.isWalking); i++) g.Step();

        // The first slide reaches its end at x = 6 with one move counted, so the input given under
        // the ad was dropped and not saved up for later.
        Assert.Equal(new System.Numerics.Vector2(6, 0), g.Player.myPos);
        Assert.Equal(1, g.GM.movesTaken);
        Assert.True(g.GM.timeSinceLevelLoaded > levelTime);
    }
}
