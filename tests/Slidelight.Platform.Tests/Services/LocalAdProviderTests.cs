/*
 * Checks the local ad provider by running a headless host through simulated time and reading what
 * the provider reports. Provider makes one with the wanted behaviour, sets it as the loop's cover
 * and notes its events as text in _events, so tests can compare both their wording and their
 * order. Loads and closings depend on elapsed time, so RunSeconds stops just before and just after
 * the moment a change is due. Events are read after a further step or run of the host. Later tests
 * also cover the banner's place, the environment setting and the words on the cards.
 */
using System.Numerics;

namespace Slidelight.Platform.Tests.ServiceTests;

public sealed class LocalAdProviderTests
{
    readonly HeadlessHost _host = new();
    readonly List<string> _events = new();

    LocalAdProvider Provider(LocalAdBehaviour behaviour = LocalAdBehaviour.Normal)
    {
        var ads = new LocalAdProvider(behaviour);
        _host.Loop.Cover = ads;
        // The handlers are attached before Init, so nothing raised from then on is missed.
        ads.InterstitialClosed += () => _events.Add("interstitial closed");
        ads.RewardedVideoAvailabilityChanged += a => _events.Add("available " + a);
        ads.RewardedVideoRewarded += p => _events.Add("rewarded " + p.Name);
        ads.RewardedVideoShowFailed += e => _events.Add($"show failed {e.Code}: {e.Description}");
        ads.RewardedVideoClosed += () => _events.Add("rewarded closed");
        ads.BannerLoaded += () => _events.Add("banner loaded");
        ads.BannerLoadFailed += e => _events.Add($"banner failed {e.Code}: {e.Description}");
        ads.Init("0a1b2c3d", [AdUnit.RewardedVideo, AdUnit.Interstitial, AdUnit.Banner]);
        return ads;
    }

    /// <summary>
    /// Finds the close button by laying out the ad's scene and clicks its middle. The size given
    /// here has to match the host's window, or the click would land beside the button.
    /// </summary>
    void ClickClose(LocalAdProvider ads)
    {
        var layout = new UiLayout();
        layout.Build(ads.Scene, 540, 960);
        var close = layout.Elements.Single(e => e.Object.Name == "Close").Rect;
        _host.Click(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2));
    }

    [Fact]
    public void An_interstitial_loads_after_a_delay_covers_the_game_and_closes_only_once_its_button_is_awake()
    {
        var ads = Provider();
        ads.LoadInterstitial();
        // Not ready at 1.4 seconds but ready at 1.6, so the delay of a load lies between the two.
        _host.RunSeconds(1.4f);
        Assert.False(ads.IsInterstitialReady());
        _host.RunSeconds(0.2f);
        Assert.True(ads.IsInterstitialReady());

        ads.ShowInterstitial();
        _host.Step();
        Assert.True(ads.Covers);
        // Showing uses up the loaded interstitial; another one would have to be loaded.
        Assert.False(ads.IsInterstitialReady());
        // Both the back key and the click come while the button is still asleep. They must be
        // ignored and not remembered, so the ad still covers the game 2.5 seconds later.
        _host.PressKey(Key.Back);
        ClickClose(ads);
        _host.RunSeconds(2.5f);
        Assert.True(ads.Covers);

        // Brings the time on show to a little over 3 seconds, when the button wakes.
        _host.RunSeconds(0.5f);
        ClickClose(ads);
        Assert.False(ads.Covers);
        _host.Step();
        Assert.Contains("interstitial closed", _events);
        // The text stops at the decimal point, so any time from 3 up to 4 seconds will do.
        Assert.Contains(_host.Log.Lines, l => l.StartsWith("Local ad closed: interstitial, closed after 3."));
    }

    /// <summary>
    /// An expected size of 0 means the headline has to shrink to somewhere from 60 to 99. The text
    /// may be as wide as the panel less 180: 800 on a panel of 980, and 900 on one of 1080.
    /// </summary>
    [Theory]
    [InlineData("Slidelight", 980, 100)] // a short headline keeps its size
    [InlineData("Can you get 3 stars?", 980, 0)] // a long one shrinks to keep its margins
    [InlineData("Can you get 3 stars?", 1080, 0)]
    public void A_card_s_headline_keeps_a_margin_on_either_side(string title, float panel, float expected)
    {
        var size = AdCardScene.TitleSize(title, panel);
        Assert.True(ApproximateFontMetrics.Instance.MeasureWidth(title, size) <= panel - 180 + 0.01f);
        if (expected > 0) Assert.Equal(expected, size);
        else Assert.InRange(size, 60f, 99f);
    }

    [Fact]
    public void The_waiting_close_button_says_what_it_counts_down_to()
    {
        var ads = Provider();
        ads.LoadInterstitial();
        _host.RunSeconds(1.6f);
        ads.ShowInterstitial();
        _host.Step();
        TextLabel Caption()
        {
            var list = new List<TextLabel>();
            ads.Scene.FindAll(list);
            // The caption is known by its parent, the object named "Close", as its own text is
            // what changes.
            return list.Single(l => l.Transform.Parent?.SceneObject.Name == "Close");
        }
        Assert.Equal("Close in 3", Caption().Text);
        _host.RunSeconds(1.2f);
        // After about 1.2 of the 3 seconds some 1.8 are left, shown as 2. Two seconds later the
        // wait is over and the number goes.
        Assert.Equal("Close in 2", Caption().Text);
        _host.RunSeconds(2f);
        Assert.Equal("Close", Caption().Text);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_earns_its_reward_then_closes_and_another_one_loads()
    {
        var ads = Provider();
        // No load is asked for: after Init a rewarded video loads on its own.
        _host.RunSeconds(1.6f);
        Assert.True(ads.IsRewardedVideoAvailable());

        ads.ShowRewardedVideo();
        _host.RunSeconds(4.9f);
        Assert.True(ads.Covers);
        Assert.DoesNotContain("rewarded DefaultRewardedVideo", _events);
        // Goes from 4.9 to 5.1 seconds, past the end of the video, which then closes without a
        // click.
        _host.RunSeconds(0.2f);
        Assert.False(ads.Covers);
        _host.Step();
        // The reward comes before the closing, so a game that acts on the closed event already
        // knows whether it was earned.
        Assert.Equal(new[] { "available True", "available False", "rewarded DefaultRewardedVideo", "rewarded closed" }, _events);
        _host.RunSeconds(1.6f);
        Assert.Equal("available True", _events[^1]);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("escape")]
    public void A_rewarded_video_closed_early_earns_nothing(string how)
    {
        var ads = Provider();
        _host.RunSeconds(1.6f);
        ads.ShowRewardedVideo();
        _host.RunSeconds(2f);

        if (how == "button") ClickClose(ads);
        else _host.PressKey(Key.Back);
        // Runs well past the point where the video would have ended, so a reward that came late
        // would show up.
        _host.RunSeconds(5f);

        Assert.False(ads.Covers);
        Assert.Contains("rewarded closed", _events);
        // The longer prefix is needed because "rewarded closed" also begins with "rewarded".
        Assert.DoesNotContain(_events, e => e.StartsWith("rewarded Default"));
    }

    [Fact]
    public void No_fill_never_has_anything_ready_and_the_banner_fails_for_want_of_fill()
    {
        var ads = Provider(LocalAdBehaviour.NoFill);
        ads.LoadInterstitial();
        ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        ads.DisplayBanner();
        _host.RunSeconds(5f);
        ads.ShowRewardedVideo();
        _host.Step();

        Assert.False(ads.IsInterstitialReady());
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(ads.BannerShown);
        // The banner's failure comes first, during the five seconds; the show fails only when it
        // is asked for. No "available" event is raised.
        Assert.Equal(new[] { "banner failed 606: No fill", "show failed 509: No video is ready to show" }, _events);
    }

    [Fact]
    public void Failing_shows_fail_every_rewarded_video_with_the_show_failed_event()
    {
        var ads = Provider(LocalAdBehaviour.FailingShows);
        _host.RunSeconds(1.6f);
        // Here the video has loaded, and it is the showing that fails, without ever covering the
        // game.
        ads.ShowRewardedVideo();
        _host.Step();

        Assert.False(ads.Covers);
        Assert.Equal("show failed 520: The video could not be played", _events[^1]);
    }

    [Theory]
    [InlineData(LocalAdBehaviour.Normal, "banner loaded")]
    [InlineData(LocalAdBehaviour.BannerLoadFailure, "banner failed 605: The banner could not be loaded")]
    public void A_displayed_banner_shows_once_loaded_and_keeps_its_strip_at_the_bottom(LocalAdBehaviour behaviour, string loadEvent)
    {
        var ads = Provider(behaviour);
        ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        // Asked for before the banner has loaded; the wish is kept and takes effect when the load
        // is done.
        ads.DisplayBanner();
        _host.RunSeconds(1.6f);

        Assert.Contains(loadEvent, _events);
        var loaded = behaviour == LocalAdBehaviour.Normal;
        Assert.Equal(loaded, ads.BannerShown);
        Assert.Equal(loaded ? 75f : 0f, Screen.BottomInset);
        // Also called where the load failed and no banner is up, which must leave the inset at 0.
        ads.HideBanner();
        _host.Step();
        Assert.False(ads.BannerShown);
        Assert.Equal(0f, Screen.BottomInset);
    }

    /// <summary>Where the game leaves it only a part of the bottom, the banner stands there, as high as ever; the cards still cover the window.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 0.55f)]
    [InlineData(0.25f, 1)]
    public void The_banner_stands_in_the_part_of_the_bottom_the_game_leaves_it(float start, float end)
    {
        var ads = Provider();
        ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        ads.DisplayBanner();
        _host.Input.Width = 1280;
        _host.Input.Height = 800;
        // Start and end are shares of the window's width: 0.25 to 1 places the banner from 320 to
        // 1280, and 0 to 0.55 from 0 to 704.
        Screen.SetBannerRoom(start, end);
        _host.RunSeconds(1.6f);
        ads.LoadInterstitial();
        _host.RunSeconds(1.6f);

        var layout = new UiLayout();
        layout.Build(ads.Scene, 1280, 800);
        var banner = layout.Elements.Single(e => e.Object.Name == "Banner").Rect;
        Assert.Equal(1280 * start, banner.X, 2);
        Assert.Equal(1280 * end, banner.Right, 2);
        Assert.Equal((0f, 62.5f), (banner.Y, banner.Height));
        Assert.Equal(new BannerStrip(62.5f, start, end), Screen.Banner);

        ads.ShowInterstitial();
        _host.Step();
        layout.Build(ads.Scene, 1280, 800);
        // The room given to the banner does not narrow a card, which takes the whole window.
        Assert.Equal(new UiRect(0, 0, 1280, 800), layout.Elements.Single(e => e.Object.Name == "Panel").Rect);
    }

    const string BehaviourVariable = "SLIDELIGHT_TEST_ADS";

    /// <summary>
    /// Case and surrounding blanks do not count, so " FailShows " is understood. An unset variable
    /// gives Normal silently, while an unknown word gives Normal with a warning.
    /// </summary>
    [Theory]
    [InlineData(null, LocalAdBehaviour.Normal, false)]
    [InlineData("nofill", LocalAdBehaviour.NoFill, false)]
    [InlineData(" FailShows ", LocalAdBehaviour.FailingShows, false)]
    [InlineData("bannerfail", LocalAdBehaviour.BannerLoadFailure, false)]
    [InlineData("sometimes", LocalAdBehaviour.Normal, true)]
    public void The_behaviour_comes_from_the_environment(string? value, LocalAdBehaviour expected, bool warned)
    {
        Environment.SetEnvironmentVariable(BehaviourVariable, value);
        try
        {
            Assert.Equal(expected, LocalAdProvider.BehaviourFromEnvironment(BehaviourVariable));
            Assert.Equal(warned, _host.Log.Entries.Any(e => e.Level == LogLevel.Warning));
        }
        finally
        {
            // The environment belongs to the whole process, so the variable is removed even when
            // an assertion fails.
            Environment.SetEnvironmentVariable(BehaviourVariable, null);
        }
    }

    /// <summary>
    /// Returns the texts of active labels in the order of the tree and leaves out empty ones, so a
    /// test can compare the whole banner at once.
    /// </summary>
    static string[] TextsOf(Scene scene)
    {
        var labels = new List<TextLabel>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(labels, includeInactive: false);
        return labels.Select(l => l.Text).Where(t => t.Length > 0).ToArray();
    }

    static HouseCard Card(string title, string line) => HouseAdStyle.Neutral.PlainCard() with { Title = title, Line = line };

    [Fact]
    public void The_banner_on_show_takes_the_words_and_cards_the_program_gives_in_another_language_at_once()
    {
        Services.HouseCards = [Card("Slidelight", "Light them all")];
        var ads = Provider();
        ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        ads.DisplayBanner();
        _host.RunSeconds(3f);
        Assert.Equal(["Ad", "Slidelight · Light them all"], TextsOf(ads.Scene));

        // Replaced while the banner is on show. One step must be enough to bring in the new words
        // and card, without loading the banner again.
        Services.HouseAdWords = new HouseAdWords("Anzeige", "Schließen", "Schließen in {0}", "Belohnung in {0} s");
        Services.HouseCards = [Card("Slidelight", "Bring alle zum Leuchten")];
        _host.Step();
        Assert.True(ads.BannerShown);
        Assert.Equal(["Anzeige", "Slidelight · Bring alle zum Leuchten"], TextsOf(ads.Scene));
    }
}
