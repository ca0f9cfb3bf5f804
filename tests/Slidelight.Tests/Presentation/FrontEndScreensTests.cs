/*
 * Runs the splash screen and the quit popup in the composed game, with time advanced by hand so
 * that tweens can be checked midway. The splash tests start from scene 0 through the Splash
 * fixture and follow the logos and the fade into the game scene. The popup tests get a GameHost
 * and its popup from Game, then open, interrupt and close the popup by key, gamepad, button or
 * pointer. They check visibility, scale, quit requests and that no input leaks through to the
 * board.
 */
using System.Numerics;
using Scripts;
using Slidelight.Platform;
using Slidelight.Testing;

namespace Slidelight.Tests.Presentation;

/// <summary>The splash screen and the quit popup, in the composed game.</summary>
public class FrontEndScreensTests
{
    /// <summary>
    /// Composes the game around a temporary folder of its own, so that save data and preferences do
    /// not carry over between tests.
    /// </summary>
    sealed class Splash : IDisposable
    {
        readonly string _folder = Directory.CreateTempSubdirectory("slidelight-splash-").FullName;

        public Splash()
        {
            Host = new HeadlessHost();
            // Saves and preferences are pointed at the temporary folder before composing and
            // loading, so both already apply when the first scene starts.
            Host.Context.Saves = new SaveFile(Path.Combine(_folder, "Save"));
            Host.Context.Preferences = new PreferencesFile(_folder);
            GameApp.Compose(Host.Loop, content: new HostContent(ContentFolder: Path.Combine(_folder, "data")));
            Host.Scenes.LoadNow(0);
        }

        public HeadlessHost Host { get; }
        public SplashSceneLoader Loader => Host.Scene.FindFirst<SplashSceneLoader>()!;
        public Transform Title => Host.Scene.Find("Title")!.Transform;

        public void Dispose()
        {
            // A folder that is still in use must not fail the test, so an IOException is
            // swallowed; other exceptions still surface.
            try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void The_splash_grows_its_logos_with_in_out_quad_and_loads_the_game_scene_once_its_delay_is_over()
    {
        using var splash = new Splash();
        var title = splash.Title;
        Assert.Equal(0, splash.Host.Scenes.CurrentIndex);
        Assert.Equal("Splash", splash.Host.Scene.Name);
        splash.Host.RunSeconds(0.5f);
        // Half a second is a quarter of the two-second growth. InOutQuad(0.25) is 0.125, so the
        // scale is 1 + 0.2 × 0.125 = 1.025.
        Assert.Equal(1 + 0.2f * Easing.Evaluate(Ease.InOutQuad, 0.25f), title.LocalScale.X, 3);
        // The total is now 1.9 seconds, just short of the delay; the next 0.2 seconds cross it and
        // the game scene loads.
        splash.Host.RunSeconds(1.4f);
        Assert.Equal(0, splash.Host.Scenes.CurrentIndex);
        splash.Host.RunSeconds(0.2f);
        Assert.Equal(GameApp.GameSceneIndex, splash.Host.Scenes.CurrentIndex);
        Assert.Equal("Game", splash.Host.Scene.Name);
        splash.Host.Step();
        Assert.NotNull(GameManager.Instance);
        Assert.Equal(0, Engine.Tweens.Count);
    }

    /// <summary>
    /// Reads the veil's opacity, 0 for clear and 1 for covered. It searches the current scene on
    /// each call, since the scene changes during the fade, and throws if the fade object is gone.
    /// </summary>
    static float Veil(HeadlessHost host) => host.Scene.Find("SceneFade")!.Transform.Find("Veil")!.SceneObject.GetComponent<Image>()!.Color.A;

    [Fact]
    public void The_splash_darkens_into_the_game_scene_and_the_veil_lifts_off_the_start_screen()
    {
        using var splash = new Splash();
        splash.Host.RunSeconds(1.5f);
        Assert.Equal(0f, Veil(splash.Host));
        // The checks fall at 1.5, 1.9, 2.05, 2.25 and 2.65 seconds: clear, darkening, just after
        // the scene change, lifting, and removed. The ranges are wide so that small changes to the
        // easing still pass.
        splash.Host.RunSeconds(0.4f);
        Assert.Equal(0, splash.Host.Scenes.CurrentIndex);
        Assert.InRange(Veil(splash.Host), 0.5f, 1f);
        splash.Host.RunSeconds(0.15f);
        Assert.Equal(GameApp.GameSceneIndex, splash.Host.Scenes.CurrentIndex);
        Assert.InRange(Veil(splash.Host), 0.6f, 1f);
        splash.Host.RunSeconds(0.2f);
        Assert.InRange(Veil(splash.Host), 0.05f, 0.7f);
        Assert.True(GameManager.Instance!.gameStartScreen.ActiveInHierarchy);
        splash.Host.RunSeconds(0.4f);
        Assert.Null(splash.Host.Scene.Find("SceneFade"));
    }

    [Fact]
    public void The_splash_s_glowing_box_grows_as_the_title_does()
    {
        using var splash = new Splash();
        var box = splash.Host.Scene.Find("Light Box")!.Transform;
        var before = box.LossyScale.X;
        splash.Host.RunSeconds(1.9f);
        // At 1.9 of 2 seconds the ease has reached 0.995, a factor of 1.199, close enough to 1.2
        // at two decimals. The world scale is compared, so growth inherited from a parent counts
        // too.
        Assert.Equal(before * 1.2f, box.LossyScale.X, 2);
    }

    [Fact]
    public void Destroying_the_splash_loader_stops_its_logos_where_they_are()
    {
        using var splash = new Splash();
        splash.Host.RunSeconds(1f);
        splash.Loader.SceneObject.Destroy();
        splash.Host.Step();
        // Taken after the step in which the destruction takes effect. Halfway through the growth
        // the scale is about 1.1, so the range below shows that the tween was cut off midway
        // rather than finished or reset.
        var reached = splash.Title.LocalScale;
        splash.Host.RunSeconds(1.5f);
        Assert.Equal(reached, splash.Title.LocalScale);
        Assert.InRange(reached.X, 1.01f, 1.19f);
        Assert.Equal(0, Engine.Tweens.Count);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose of it, which the tests do through their
    /// using declaration.
    /// </summary>
    static (GameHost, QuitPopup) Game()
    {
        var g = new GameHost();
        return (g, g.Host.Scene.FindFirst<QuitPopup>()!);
    }

    /// <summary>
    /// Calls the button directly, without pointer, layout or raycast; the test that needs the whole
    /// input path clicks at a screen position instead.
    /// </summary>
    static void Click(Button button) => button.Click();

    [Fact]
    public void The_back_key_opens_the_popup_from_its_smallest_scale_to_full_size_once_no_window_takes_it_first()
    {
        var (g, popup) = Game();
        using var _ = g;
        // The open settings window takes the first back press, so only the second one reaches the
        // popup.
        g.GM.SetSettingsWindow(true);
        g.Host.PressKey(Key.Back);
        Assert.False(g.GM.settingsAnim.GetBool("State"));
        Assert.False(popup.Visible);
        g.Host.PressKey(Key.Back);
        Assert.True(popup.Visible);
        // The popup is visible in the very frame of the key press, while its scale has barely left
        // 0.1.
        Assert.InRange(popup.Transform.LocalScale.X, 0.1f, 0.5f);
        g.RunSeconds(0.6f);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.True(popup.m_canvas.Enabled && popup.m_raycaster.Enabled);
    }

    [Fact]
    public void Showing_the_popup_closes_the_settings_window()
    {
        var (g, popup) = Game();
        using var _ = g;
        g.GM.SetSettingsWindow(true);
        popup.Show();
        // No frame is stepped after Show, so the settings window has to close within the call
        // itself.
        Assert.False(g.GM.settingsAnim.GetBool("State"));
        Assert.True(popup.Visible);
    }

    [Theory]
    [InlineData("Back")]
    [InlineData("GamepadB")]
    [InlineData("Enter")]
    public void Back_b_or_enter_while_the_popup_is_shown_keeps_playing_as_its_default_button_does(string press)
    {
        var (g, popup) = Game();
        using var _ = g;
        g.Host.PressKey(Key.Back);
        g.RunSeconds(0.6f);
        // Remembered so that the press that closes the popup can be shown not to count as a move
        // on the board as well.
        var moves = g.GM.movesTaken;
        if (press == "GamepadB") g.Host.PressGamepad(GamepadButton.B);
        else g.Host.PressKey(press == "Enter" ? Key.Enter : Key.Back);
        g.RunSeconds(0.6f);
        Assert.False(popup.Visible);
        Assert.Equal(0.1f, popup.Transform.LocalScale.X, 4);
        Assert.Equal(0, g.Host.App.QuitRequests);
        Assert.Equal(moves, g.GM.movesTaken);
        // Opening once more shows that closing left the popup in a state from which it can be
        // reused.
        g.Host.PressKey(Key.Back);
        Assert.True(popup.Visible);
    }

    [Fact]
    public void Keep_playing_is_the_popup_s_highlighted_button()
    {
        var (g, popup) = Game();
        using var _ = g;
        // Quit looks like the plain close button; Keep playing stands out from both.
        Color Look(Button b) => b.GetComponent<Image>()!.Color;
        Assert.Equal(Look(popup.m_closeButton), Look(popup.m_yesButton));
        Assert.NotEqual(Look(popup.m_closeButton), Look(popup.m_noButton));
    }

    [Fact]
    public void Gamepad_select_opens_no_level_select_under_the_popup()
    {
        var (g, popup) = Game();
        using var _ = g;
        g.Host.PressKey(Key.Back);
        g.RunSeconds(0.6f);
        g.Host.PressGamepad(GamepadButton.Select);
        g.Step();
        Assert.False(g.GM.levelSelect!.IsOpen);
        Assert.True(popup.Visible);
    }

    [Fact]
    public void No_during_the_show_takes_over_from_the_scale_reached_and_hides_the_canvas_once_down_to_the_smallest()
    {
        var (g, popup) = Game();
        using var _ = g;
        g.Host.PressKey(Key.Back);
        // Interrupts the opening midway; the hide then has to start from this scale instead of
        // jumping to full size.
        g.RunSeconds(0.15f);
        var reached = popup.Transform.LocalScale.X;
        Assert.InRange(reached, 0.2f, 0.99f);
        Click(popup.m_noButton);
        g.Step();
        Assert.True(popup.Visible);
        // The in-back ease first pulls away from its target: the scale rises a little before it falls.
        Assert.InRange(popup.Transform.LocalScale.X, reached * 0.9f, reached * 1.2f);
        // The hide takes its full half second even from a partial scale: still visible after about
        // 0.45 seconds, gone after about 0.55. The canvas stays on until the tween ends.
        g.RunSeconds(0.45f);
        Assert.True(popup.Visible);
        g.RunSeconds(0.1f);
        Assert.False(popup.Visible);
        Assert.False(popup.m_raycaster.Enabled);
        Assert.Equal(0.1f, popup.Transform.LocalScale.X, 4);
        Assert.Equal(0, g.Host.App.QuitRequests);
    }

    [Fact]
    public void Scaling_again_ends_the_running_scale_tween_first()
    {
        var (g, popup) = Game();
        using var _ = g;
        g.Host.PressKey(Key.Back);
        g.RunSeconds(0.15f);
        // Two tweens on the same scale would fight over it, so each ScaleTo ends the previous one.
        // The first is inactive as soon as the second call returns, before any frame runs.
        var grow = popup.ScaleTo(1f, Ease.OutBack);
        g.Step();
        var hide = popup.ScaleTo(0.1f, Ease.InBack);
        Assert.False(grow.IsActive);
        g.RunSeconds(0.6f);
        Assert.False(hide.IsActive);
        Assert.Equal(0.1f, popup.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_close_button_hides_the_popup_and_the_back_key_opens_it_again()
    {
        var (g, popup) = Game();
        using var _ = g;
        g.Host.PressKey(Key.Back);
        g.RunSeconds(0.6f);
        Click(popup.m_closeButton);
        g.RunSeconds(0.6f);
        Assert.False(popup.Visible);
        g.Host.PressKey(Key.Back);
        Assert.True(popup.Visible);
    }

    [Fact]
    public void Yes_says_so_in_the_log_and_quits()
    {
        var (g, popup) = Game();
        using var _ = g;
        g.Host.PressKey(Key.Back);
        g.RunSeconds(0.6f);
        Click(popup.m_yesButton);
        Assert.Equal(1, g.LoggedCount("Quitting the application."));
        Assert.Equal(1, g.Host.App.QuitRequests);
    }

    [Fact]
    public void While_the_popup_is_up_a_swipe_does_not_reach_the_board_and_a_click_reaches_its_buttons()
    {
        var (g, popup) = Game();
        using var _ = g;
        g.Host.Click(GameHost.ScreenCentre);
        g.Host.PressKey(Key.Back);
        g.RunSeconds(0.6f);
        // Built after the popup has finished growing, so the rectangle matches where the button
        // stands when it is clicked.
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, Screen.Width, Screen.Height);
        var no = layout.Find(popup.m_noButton.SceneObject)!.Value.Rect.Center;
        var moves = g.GM.movesTaken;
        var ball = g.Player.Transform.Position;
        // One horizontal and one vertical swipe, so that a leak to the board shows whichever axis
        // is open to the ball.
        foreach (var (from, to) in new[] { (new Vector2(100, 480), new Vector2(440, 480)), (new Vector2(270, 800), new Vector2(270, 200)) })
            g.Host.Swipe(from, to);
        // Allows time for a wrongly started move to show in the ball's position.
        g.RunSeconds(1f);
        Assert.True(popup.Visible);
        Assert.Equal(moves, g.GM.movesTaken);
        Assert.Equal(ball, g.Player.Transform.Position);
        g.Host.Click(no);
        g.RunSeconds(0.6f);
        Assert.False(popup.Visible);
    }
}
