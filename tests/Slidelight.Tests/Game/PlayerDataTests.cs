/*
 * Plays the whole game through GameHost and checks what it keeps: progress, sound and vibration,
 * removed ads and the answer to the rating prompt. Most tests change something through GM or a
 * key, call Restart for a second host on the same stored data, and make their checks there. Others
 * write the save file themselves with SaveFile and PlayerDataSerializer before the first host is
 * built, because the record is read at start. The rest cover the legal pages and the byte layout
 * of the player record.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class PlayerDataTests
{
    /// <summary>
    /// Twenty levels, so that a stored level 7 and a jump to level 19 both find a board with
    /// another one after it.
    /// </summary>
    static readonly Dictionary<int, string> Levels =
        Enumerable.Range(1, 20).ToDictionary(n => n, _ => "PTTTu");

    /// <summary>
    /// A missing "Audio" parameter gives NaN, which equals neither 0 nor -80, so it fails a check
    /// instead of passing as full volume.
    /// </summary>
    static float Volume(GameHost g) => g.GM.audioGroup.GetFloat("Audio", out var v) ? v : float.NaN;

    [Fact]
    public void First_start_uses_the_defaults()
    {
        using var g = new GameHost(levels: Levels);
        Assert.Equal(1, g.GM.currentLevelNum);
        Assert.True(g.GM.playerData.showAds);
        Assert.True(g.GM.noAdsBtn.ActiveSelf);
        Assert.Equal(0f, Volume(g));
        Assert.True(g.GM.sound);
        Assert.True(g.GM.vibrate);
        Assert.True(g.GM.soundToggleBtn!.isOn);
    }

    [Fact]
    public void Sound_off_is_silent_and_stays_off_after_a_restart()
    {
        using var g = new GameHost(levels: Levels);
        g.GM.ToggleSound();
        Assert.Equal(-80f, Volume(g));
        Assert.False(SaveGame.Load<bool>("Sound"));
        using var again = g.Restart(Levels);
        Assert.False(again.GM.sound);
        Assert.Equal(-80f, Volume(again));
        Assert.False(again.GM.soundToggleBtn!.isOn);
        // Read as decibels, -80 would still convert to a gain of 0.0001, so an exact zero has to
        // be asked for separately.
        Assert.Equal(0f, again.GM.audioGroup.Gain);
    }

    [Fact]
    public void Vibration_off_reports_and_saves()
    {
        using var g = new GameHost(levels: Levels);
        g.GM.ToggleVibrate();
        Assert.Equal("VibrateOff", g.Sent.Last().Name);
        Assert.False(SaveGame.Load<bool>("Vibrate"));
        g.GM.ToggleVibrate();
        Assert.Equal("VibrateOn", g.Sent.Last().Name);
        // The third press leaves vibration off (on, off, on, off). After two it would be on, which
        // is also the default, and the restart would prove nothing.
        g.GM.ToggleVibrate();
        using var again = g.Restart(Levels);
        Assert.False(again.GM.vibrate);
    }

    [Fact]
    public void The_switches_show_the_saved_settings_at_their_end_positions_after_a_restart()
    {
        using var g = new GameHost(levels: Levels);
        g.GM.ToggleSound();
        g.GM.ToggleVibrate();
        using var again = g.Restart(Levels);
        // Nothing is stepped between the restart and these checks, so the handle, colour and icons
        // must already stand at their end positions rather than slide there from the default.
        foreach (var s in new[] { again.GM.soundToggleBtn!, again.GM.vibrateToggleBtn! })
        {
            Assert.False(s.isOn);
            Assert.Equal(-54f, s.handle.Transform.LocalPosition.X, 3);
            Assert.Equal(s.offColorBg, s.toggleBgImage.Color);
            Assert.False(s.onIcon.ActiveSelf);
            Assert.True(s.offIcon.ActiveSelf);
            Assert.Equal(1f, s.offIcon.GetComponent<CanvasGroup>()!.Alpha);
        }
        again.GM.vibrateToggleBtn!.GetComponent<Button>()!.Click();
        // A press does animate: ten frames are enough for the handle to cross from -54 to 54.
        again.Step(10);
        Assert.True(again.GM.vibrate);
        Assert.True(again.GM.vibrateToggleBtn.isOn);
        Assert.Equal(54f, again.GM.vibrateToggleBtn.handle.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Presses_during_a_switch_animation_never_part_the_switch_from_its_setting()
    {
        using var g = new GameHost(levels: Levels);
        var sound = g.GM.soundToggleBtn!;
        var vibrate = g.GM.vibrateToggleBtn!;
        sound.GetComponent<Button>()!.Click();
        vibrate.GetComponent<Button>()!.Click();
        // Three frames leave the first animation still running, so the second press lands in the
        // middle of it.
        g.Step(3);
        sound.GetComponent<Button>()!.Click();
        vibrate.GetComponent<Button>()!.Click();
        g.Step(30);
        Assert.Equal(g.GM.sound, sound.isOn);
        Assert.Equal(g.GM.vibrate, vibrate.isOn);
        // The first press turned the setting off. Had the second counted too, it would be on
        // again, so a saved false shows that a press during the animation changes neither the
        // switch nor the setting.
        Assert.False(SaveGame.Load<bool>("Sound"));
        Assert.False(SaveGame.Load<bool>("Vibrate"));
    }

    [Fact]
    public void Removing_ads_lasts_across_a_restart()
    {
        using var g = new GameHost(levels: Levels, launch: GameHost.Debug);
        g.GM.RemoveAds();
        Assert.False(g.GM.noAdsBtn.ActiveSelf);
        Assert.Equal(1, g.AdCalls(nameof(IAdMediation.HideBanner)));
        using var again = g.Restart(Levels);
        Assert.False(again.GM.noAdsBtn.ActiveSelf);
        again.GM.LoadLevel(19);
        again.Step();
        again.Host.PressKey(Key.C);
        again.RunSeconds(1.1f);
        // Even the question whether an ad is ready must not be asked: with ads removed, completing
        // a level stays out of the ad calls altogether, rather than asking and then showing
        // nothing.
        Assert.Equal(0, again.AdCalls(nameof(IAdMediation.IsInterstitialReady)));
        Assert.Equal(0, again.AdCalls(nameof(IAdMediation.LoadBanner)));
    }

    [Fact]
    public void Rating_hides_the_prompt_for_good_until_the_preferences_are_cleared()
    {
        using var g = new GameHost(levels: Levels, launch: GameHost.Debug);
        g.GM.RateUs();
        Assert.Equal(GameSettings.StorePageUrl, Assert.Single(g.Host.App.OpenedUrls));
        // Asking for the prompt straight after rating must do nothing, in this run as well as in
        // the next one.
        g.GM.ShowRateUs();
        Assert.False(g.GM.rateUsBackground.SceneObject.ActiveSelf);
        using var again = g.Restart(Levels);
        again.GM.ShowRateUs();
        Assert.False(again.GM.rateUsAnim.GetBool("State"));
        // P clears the preferences, and with them the note that the player has rated. The third
        // start is where the prompt is seen to come back.
        again.Host.PressKey(Key.P);
        using var third = again.Restart(Levels);
        third.GM.ShowRateUs();
        Assert.True(third.GM.rateUsAnim.GetBool("State"));
        Assert.True(third.GM.rateUsBackground.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stored_record_picks_the_start_level_and_the_ads_button()
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        var save = new SaveFile(Path.Combine(folder, "Save"));
        // The serializer is registered before the record is saved, so that it is written in the
        // layout the game reads at start.
        save.Register(new PlayerDataSerializer());
        save.Save("PlayerData", new PlayerData { showAds = false, lastLevel = 7 });
        using var g = new GameHost(folder, Levels);
        Assert.Equal(7, g.GM.currentLevelNum);
        Assert.Equal(1, g.LoggedCount("Loading Level : 7"));
        Assert.False(g.GM.noAdsBtn.ActiveSelf);
    }

    [Theory]
    [InlineData(0, null, false)]
    [InlineData(3, null, false)]
    [InlineData(3, "board.bytes", false)]
    [InlineData(3, null, true)]
    public void A_run_on_a_chosen_level_leaves_the_players_progress_as_it_was(int saved, string? levelFile, bool debug)
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        // A saved level of 0 stands for a player without a save file. The chosen level must not
        // create progress for them either.
        if (saved > 0)
        {
            var save = new SaveFile(Path.Combine(folder, "Save"));
            save.Register(new PlayerDataSerializer());
            save.Save("PlayerData", new PlayerData { lastLevel = saved });
        }
        var launch = new LaunchOptions { Level = 5, LevelFile = levelFile, Debug = debug };
        using var measuring = new GameHost(folder, Levels, launch: launch);
        Assert.Equal(5, measuring.GM.currentLevelNum);
        // The level is really completed by a slide, so the run reaches the point where progress
        // and stars would otherwise be stored.
        measuring.Move(Key.Right);
        measuring.RunSeconds(1.5f);
        Assert.True(measuring.GM.levelCompleteScreen.ActiveSelf);
        // Both ways onward are tried, the next level after completing one and the skip, which
        // takes the run from 5 through 6 to 7.
        measuring.GM.StartNextLevel();
        measuring.RunSeconds(1.1f);
        measuring.GM.SkipToNextLevel();
        measuring.Step();
        Assert.Equal(7, measuring.GM.currentLevelNum);
        // The notice comes once for the run, not once for each level it passes.
        Assert.Equal(1, measuring.LoggedCount("A run on a chosen level: the saved progress stays as it was."));

        // A new host without launch options opens the same folder, so its start level comes from
        // the saved progress alone.
        using var again = new GameHost(folder, Levels);
        // With nothing saved, Math.Max(0, 1) gives level 1, the first start. With 3 saved it stays
        // 3, although the run got as far as 7.
        Assert.Equal(Math.Max(saved, 1), again.GM.currentLevelNum);
        Assert.Null(again.GM.progress.bestStars.Of(5));
        Assert.Equal(Math.Max(saved, 1), again.GM.ReachedLevel);
    }

    [Fact]
    public void Progress_survives_a_restart_and_the_delete_key_clears_it()
    {
        using var g = new GameHost(levels: Levels, launch: GameHost.Debug);
        g.Host.PressKey(Key.C);
        // The restart follows the key at once, without waiting for the next level to open, so the
        // progress must be stored at the moment the level is completed.
        using var again = g.Restart(Levels);
        Assert.Equal(1, again.LoggedCount("Loading Level : 2"));
        again.Host.PressKey(Key.Delete);
        again.Host.PressKey(Key.Enter); // the key asks first
        Assert.Equal(1, again.LoggedCount("Deleted the save files"));
        using var third = again.Restart(Levels);
        Assert.Equal(1, third.LoggedCount("Loading Level : 1"));
    }

    [Fact]
    public void Legal_pages_show_the_texts_shipped_with_the_game_in_a_window_the_back_key_closes()
    {
        using var g = new GameHost();
        g.GM.SetSettingsWindow(true);
        g.GM.ShowPrivacyPolicy();
        g.Step();
        Assert.True(g.GM.legalPage.IsOpen);
        Assert.Equal("Privacy", g.GM.legalPage.heading.Text);
        Assert.Contains("this computer", g.GM.legalPage.body.Text);
        Assert.Contains("Nothing is sent", g.GM.legalPage.body.Text);
        // The label breaks the lines to its column, so none runs past it, whatever the window.
        Assert.True(g.GM.legalPage.body.Wrap);
        g.RunSeconds(1f);
        // The three sizes share the same 9:16 shape, so they test how the text scales, down to the
        // smallest window.
        foreach (var (width, height) in new[] { (360, 640), (540, 960), (1080, 1920) })
            Assert.Empty(LabelAudit.Check(g, width, height));
        g.Host.PressKey(Key.Back);
        Assert.False(g.GM.legalPage.IsOpen);
        // The back key closes only the page on top; the settings window under it stays open.
        Assert.True(g.GM.settingsAnim.GetBool("State"));

        g.GM.ShowTerms();
        Assert.Equal("Terms of use", g.GM.legalPage.heading.Text);
        Assert.Contains("no warranty", g.GM.legalPage.body.Text);
        // Both texts are shown inside the game, so no page may have been opened in a browser.
        Assert.Empty(g.Host.App.OpenedUrls);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Legal", "Privacy.txt")));
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "Legal", "Terms.txt")));
    }

    /// <summary>Progress, preferences and logs are kept apart; removing it all means finding each of them.</summary>
    [Theory]
    [InlineData("~/.local/share")]
    [InlineData("~/.config")]
    [InlineData("~/.local/state")]
    [InlineData(@"AppData\Local")]
    [InlineData("Library/Application Support")]
    [InlineData("Library/Logs")]
    public void The_privacy_notice_names_every_folder_the_game_keeps_something_in_and_fits_its_page(string folder)
    {
        using var g = new GameHost();
        g.GM.SetSettingsWindow(true);
        g.GM.ShowPrivacyPolicy();
        g.Step();
        var body = g.GM.legalPage.body;
        var layout = new UiLayout();
        // The page is laid out here at 360 by 640, the smallest window the legal pages are checked
        // in, to get the box its text has to fit.
        layout.Build(g.Host.Scene, 360, 640);
        var box = layout.Find(body.SceneObject)!.Value;

        // A line break in the text may fall inside a name with a space, such as
        // "Library/Application Support", so breaks are turned into spaces before the search.
        Assert.Contains(folder, body.Text.Replace("\n", " "));
        // Y grows upward, so a line needs its top at or below the top of the box and at least one
        // font size above the bottom. With the bottom at 100 and a size of 20, the top may not go
        // under 120.
        Assert.All(TextLayout.Arrange(body, box, ApproximateFontMetrics.Instance),
            run => Assert.InRange(run.Top, box.Rect.Y + run.FontSize, box.Rect.Top));
    }

    [Fact]
    public void The_player_record_is_written_as_show_ads_then_last_level()
    {
        var w = new SaveWriter();
        new PlayerDataSerializer().Write(w, new PlayerData { showAds = false, lastLevel = 258 });
        // One byte for showAds, then lastLevel as four bytes with the lowest first: 258 = 2 + 1 *
        // 256 gives 2, 1, 0, 0. The two low bytes differ, so a swapped order would show. Saves
        // already on disk depend on this layout.
        Assert.Equal(new byte[] { 0, 2, 1, 0, 0 }, w.ToArray());
        var back = new PlayerDataSerializer().Read(new SaveReader(w.ToArray()));
        Assert.False(back.showAds);
        Assert.Equal(258, back.lastLevel);
    }
}
