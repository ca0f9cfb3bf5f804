/*
 * Checks sizes, positions and visibility of screens whose layout depends on the game's state, such
 * as the settings list, the result card and the pages that cover the window. A test brings a
 * GameHost into the state it needs and steps it, then reads either the components' anchored values
 * or, for real pixels, a UiLayout built from the scene. A built layout does not follow later
 * changes, so it has to be built again after a step that moves something. On and Inside do the
 * rectangle work, and Y grows upwards in both kinds of value.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>How the screens are laid out where the layout follows the game's state.</summary>
public class ScreenLookTests
{
    /// <summary>
    /// Follows a path such as "List/RateUs" one name at a time from the window's transform. A
    /// missing step ends the test with a null reference error.
    /// </summary>
    static RectTransform Rect(SceneObject window, string path)
    {
        var t = window.Transform;
        foreach (var name in path.Split('/')) t = t.Find(name)!;
        return t.SceneObject.GetComponent<RectTransform>()!;
    }

    [Theory]
    [InlineData("LevelSelectScreen")]
    [InlineData("DailyScreen")]
    [InlineData("StatisticsPage")]
    [InlineData("ControlsPage")]
    [InlineData("TextPage")]
    [InlineData("MyLevelsScreen")]
    [InlineData("CodeScreen")]
    [InlineData("HelpOverlay")]
    public void A_page_that_covers_the_window_is_opaque_so_nothing_behind_it_shows_through(string page)
    {
        using var g = GameHost.With((1, "PTTTu"));
        var screen = g.Host.Scene.Find(page)!;
        var rect = screen.GetComponent<RectTransform>()!;
        // Anchors from zero to one with no size difference stretch the page over its whole parent,
        // whatever the window's size.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta));
        Assert.Equal(1f, screen.GetComponent<Image>()!.Color.A);
    }

    /// <summary>A handheld's landscape window: each such page lies over the whole window, the board's part too, not only the interface's column.</summary>
    [Theory]
    [InlineData("level select", "LevelSelectScreen", TextSize.Normal)]
    [InlineData("daily", "DailyScreen", TextSize.Normal)]
    [InlineData("statistics", "StatisticsPage", TextSize.Large)]
    [InlineData("controls", "ControlsPage", TextSize.Large)]
    [InlineData("privacy", "TextPage", TextSize.Normal)]
    [InlineData("my levels", "MyLevelsScreen", TextSize.Large)]
    [InlineData("code screen", "CodeScreen", TextSize.Normal)]
    [InlineData("help", "HelpOverlay", TextSize.Largest)]
    [InlineData("editor", "LevelEditor", TextSize.Large)]
    [InlineData("leave the editor", "ConfirmLeave", TextSize.Normal)]
    public void Beside_the_board_a_page_that_covers_the_window_covers_all_of_it(string opened, string page, TextSize size)
    {
        using var g = new GameHost();
        g.Host.Scene.FindFirst<InterfaceScale>()!.SetSize(size);
        // The window is made landscape before the page opens, so the page is opened beside the
        // board and not resized afterwards.
        g.Host.Input.Width = 1280;
        g.Host.Input.Height = 800;
        GameScreens.Open(g, opened);

        var layout = new UiLayout();
        layout.Build(g.Host.Scene, 1280, 800, Screen.BottomInset);
        var rect = layout.Find(g.Host.Scene.Find(page)!)!.Value.Rect;

        // The rectangle is packed into one vector so that a single tolerance covers it. The
        // tolerance is on the combined distance: four values off by 0.3 each give 0.6 and fail.
        Assert.Equal(new Vector4(0, 0, 1280, 800), new Vector4(rect.X, rect.Y, rect.Width, rect.Height), new Vector4Comparer(0.5f));
    }

    sealed class Vector4Comparer(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code,
        /// which a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }

    [Fact]
    public void The_heads_up_labels_make_way_for_the_start_screen_and_come_back_with_play()
    {
        using var g = GameHost.With((1, "PTTTu"));
        Assert.True(g.GM.gameStartScreen.ActiveSelf);
        Assert.False(g.GM.levelDisplayText.SceneObject.ActiveInHierarchy);
        Assert.False(g.GM.star1.ActiveInHierarchy);
        // A click in the middle of the window starts play, and the labels have to be back straight
        // away, with no extra step.
        g.Host.Click(GameHost.ScreenCentre);
        Assert.True(g.GM.levelDisplayText.SceneObject.ActiveInHierarchy);
        Assert.True(g.GM.progressBarPercent.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Next")]
    [InlineData("Replay")]
    public void The_result_card_hides_the_counters_stars_progress_and_buttons_of_play_that_would_peek_out_around_it(string button)
    {
        using var g = GameHost.With((1, "PTTTu"), (2, "PTTu"));
        g.Host.Click(GameHost.ScreenCentre);
        var top = g.GM.hudTop!.Transform;
        // The objects are collected once and checked before, during and after the result, so the
        // same set has to hide and return.
        var counters = new[] { g.GM.movesCounter.SceneObject, top.Find("BoxesCaption")!.SceneObject, g.GM.remainingCubesText.SceneObject,
            g.GM.star1, g.GM.star2, g.GM.star3, top.Find("ProgressTrack")!.SceneObject, g.GM.progressBarPercent.SceneObject,
            top.Parent!.Find("Undo")!.SceneObject, top.Parent.Find("Redo")!.SceneObject, top.Parent.Find("Hint")!.SceneObject };
        // Seeing them active first keeps the later check from passing on objects that were hidden
        // from the start.
        Assert.All(counters, c => Assert.True(c.ActiveInHierarchy));

        // Completion is called directly, so the test does not depend on solving the board. Level 2
        // exists so that Next has a level to open.
        g.GM.LevelComplete();
        g.RunSeconds(1.5f);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.All(counters, c => Assert.False(c.ActiveInHierarchy));

        UndoTests.Button(g, button).Click();
        g.Step();
        Assert.False(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.All(counters, c => Assert.True(c.ActiveInHierarchy));
    }

    [Fact]
    public void Removing_ads_closes_the_gap_in_the_settings_list_and_the_window_shrinks()
    {
        using var g = new GameHost();
        var window = g.GM.settingsAnim.SceneObject;
        g.Step();
        // The old places are read before the ads are removed, because the step after that moves
        // the rows.
        var removeAds = Rect(window, "List/RemoveAds").AnchoredPosition.Y;
        var rate = Rect(window, "List/RateUs").AnchoredPosition.Y;
        var height = window.GetComponent<RectTransform>()!.SizeDelta.Y;

        g.GM.RemoveAds();
        g.Step();

        // The rate button must take exactly the place that the removed button held.
        Assert.Equal(removeAds, Rect(window, "List/RateUs").AnchoredPosition.Y, 3);
        // The legal pages' row, Privacy and Terms side by side.
        Assert.True(Rect(window, "List/LegalRow").AnchoredPosition.Y > rate);
        // The window loses 150 units of height, the room that the removed row took up.
        Assert.Equal(height - 150f, window.GetComponent<RectTransform>()!.SizeDelta.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_vibration_switch_shows_only_where_something_can_vibrate(bool vibrates)
    {
        using var g = new GameHost(vibrates: vibrates);
        var window = g.GM.settingsAnim.SceneObject;
        g.Step();
        Assert.Equal(vibrates, window.Transform.Find("List")!.Find("VibrateRow")!.SceneObject.ActiveSelf);
        var sound = Rect(window, "List/SoundRow");
        // Without vibration the row below the sound switch is the one for removing ads, and the
        // gap must be the same in both cases.
        var next = Rect(window, vibrates ? "List/VibrateRow" : "List/RemoveAds");
        // The gap runs from the lower edge of the sound row to the upper edge of the next, with
        // positions taken as the rows' middles. A row 100 high at -100 ends at -150; the next,
        // also 100 high, at -230 begins at -180, which gives 30.
        var gap = sound.AnchoredPosition.Y - sound.SizeDelta.Y / 2 - (next.AnchoredPosition.Y + next.SizeDelta.Y / 2);
        Assert.Equal(30f, gap, 3);
    }

    static UiRect On(UiLayout layout, SceneObject obj) => layout.Find(obj)!.Value.Rect;

    /// <summary>
    /// Allows half a pixel on each side, so rounding in the layout does not count as sticking out.
    /// </summary>
    static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Y >= outer.Y - 0.5f && inner.Top <= outer.Top + 0.5f;

    [Fact]
    public void The_result_is_one_card_over_the_dimmed_board_its_buttons_a_stack_that_grows_it()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "PTTTu", [2] = "PTTTu" });
        g.Move(Key.Right);
        g.RunSeconds(1.5f);
        var screen = g.GM.levelCompleteScreen;
        Assert.True(screen.ActiveSelf);
        Assert.InRange(screen.GetComponent<Image>()!.Color.A, 0.5f, 0.8f); // the board shows, dimmed
        var card = screen.Transform.Find("Card")!.SceneObject;
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height);
        var cardRect = On(layout, card);
        foreach (var part in new[] { g.GM.levelCompleteStar1, g.GM.levelCompleteStar2, g.GM.levelCompleteStar3 })
            Assert.True(Inside(On(layout, part), cardRect), $"{part.Name} at {On(layout, part)} is off the card {cardRect}");
        var next = On(layout, g.GM.resultButtons.Find("Next")!.SceneObject);
        var replay = On(layout, g.GM.resultButtons.Find("Replay")!.SceneObject);
        Assert.True(Inside(next, cardRect) && Inside(replay, cardRect));
        Assert.True(next.Y > replay.Top); // Next first, Play again under it
        Assert.True(On(layout, g.GM.levelCompleteStar2).Y > next.Top); // the stars above the buttons

        // A mode's own button takes the next row and the card makes room.
        var more = UiBuilder.Button("More", g.GM.resultButtons, UiBuilder.Top, System.Numerics.Vector2.Zero, new(600, 120), Color.White, "More", 40, Color.White, null);
        // The new button was created at position zero, so this step has to stack it under Replay
        // and enlarge the card before the layout is built again.
        g.Step();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height);
        var grown = On(layout, card);
        var added = On(layout, more.SceneObject);
        Assert.True(Inside(added, grown), $"the added button {added} is off the card {grown}");
        // The added button's top must be below Replay's bottom edge, so existing buttons keep
        // their order and the newcomer goes last.
        Assert.True(added.Top < replay.Y);
        Assert.True(grown.Height > cardRect.Height);
    }

    [Fact]
    public void The_result_card_shows_the_player_s_own_fewest_moves_beside_the_target()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "PTTTu\nTTTTT", [2] = "PTTTu" });
        g.Host.Click(GameHost.ScreenCentre);
        // Down and Up are a detour that ends where it began, so the level takes three moves where
        // one would do.
        foreach (var key in new[] { Key.Down, Key.Up, Key.Right }) g.Move(key);
        g.RunSeconds(1.5f);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.Equal("Your best: 3 moves", g.GM.ownBestText!.Text);

        g.GM.ResetLastLevel();
        g.Step();
        g.Move(Key.Right);
        g.RunSeconds(1.5f);
        // The replay takes one slide, so the best falls from 3 to 1 and the wording changes to the
        // singular.
        Assert.Equal("Your best: 1 move", g.GM.ownBestText.Text);
        Assert.Contains("best: ", g.GM.levelCompletedScreenText.Text); // the target stays where it was
    }

    [Fact]
    public void The_rate_prompt_stands_over_the_whole_settings_list_not_half_over_a_button()
    {
        using var g = new GameHost();
        g.GM.SetSettingsWindow(true);
        // Each window gets a second to finish opening, so the rectangles are measured at rest.
        g.RunSeconds(1f);
        g.GM.ShowRateUs();
        g.RunSeconds(1f);
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height);
        var prompt = On(layout, g.GM.rateUsAnim.SceneObject);
        var list = g.GM.settingsAnim.SceneObject.Transform.Find("List")!;
        foreach (var name in new[] { "RemoveAds", "RateUs", "Privacy", "Terms", "Close" })
        {
            // Privacy and Terms are found inside the shared legal row and not directly in the
            // list, hence the second lookup when the first finds nothing.
            var button = On(layout, (list.Find(name) ?? list.Find("LegalRow")!.Find(name))!.SceneObject);
            Assert.True(Inside(button, prompt), $"{name} at {button} is not under the prompt {prompt}");
        }
    }
}
