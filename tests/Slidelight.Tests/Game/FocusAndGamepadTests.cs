/*
 * Drives the game by stick, gamepad buttons and Tab, and checks where each input goes. On the
 * board they slide, undo or hint; while a window is open they move the focus or close the window,
 * and must not cost a move. The count of moves taken is therefore checked beside the focus or
 * window state. Settle has to run after a slide before its result is read, because the player
 * takes many frames to arrive.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class FocusAndGamepadTests
{
    // Two boxes: the slide right lights one, the slide up from there the other.
    const string Board = "TTTTu\nPTTTu";
    /// <summary>
    /// One slide does not complete this board, so the tests can slide once and still be in play.
    /// </summary>
    static readonly Dictionary<int, string> Levels = Enumerable.Range(1, 12).ToDictionary(n => n, _ => Board);

    static FocusControls Focus(GameHost g) => g.GM.GetComponent<FocusControls>()!;
    static string? FocusedName(GameHost g) => Focus(g).Focused?.SceneObject.Name;

    static void Settle(GameHost g)
    {
        // Waits until the player has come to rest; the limit of 600 frames turns a slide that
        // never ends into a failed assertion, not a hang.
        for (var i = 0; i < 600 && (g.Player.midMove || g.Player.isWalking); i++) g.Step();
        g.Step();
    }

    [Fact]
    public void The_stick_slides_once_per_push_beyond_its_dead_zone()
    {
        using var g = new GameHost(levels: Levels);
        var input = g.Host.Input;
        input.LeftStick = new Vector2(0.45f, 0.1f); // within the dead zone
        g.Step(3);
        Assert.Equal(0, g.GM.movesTaken);
        input.LeftStick = new Vector2(0.9f, 0.2f);
        g.Step();
        Settle(g);
        Assert.Equal(1, g.GM.movesTaken);
        // The slide starts in column 0 and stops in column 3, the last one before the box.
        Assert.Equal(new Vector2(3, 0), g.Player.myPos);
        // Held over: no second slide; eased back but not to rest: none either.
        g.Step(30);
        input.LeftStick = new Vector2(0.3f, 0f);
        g.Step(3);
        // The stick goes from 0.3 to -0.9 without a frame at rest, so this push must not count.
        // Although 0.3 is below the 0.45 that was too weak to slide, it does not release the stick
        // for another push.
        input.LeftStick = new Vector2(-0.9f, 0f);
        g.Step();
        Settle(g);
        Assert.Equal(1, g.GM.movesTaken);
        // Rest for one frame is what allows the next slide, which brings the player back to column
        // 0 as move 2.
        input.LeftStick = Vector2.Zero;
        g.Step();
        input.LeftStick = new Vector2(-0.95f, -0.1f);
        g.Step();
        Settle(g);
        Assert.Equal(2, g.GM.movesTaken);
        Assert.Equal(new Vector2(0, 0), g.Player.myPos);
    }

    [Fact]
    public void The_d_pad_slides_b_undoes_y_hints_and_start_opens_the_settings()
    {
        using var g = new GameHost(levels: Levels);
        g.Host.PressGamepad(GamepadButton.DPadRight);
        Settle(g);
        Assert.Equal(1, g.GM.movesTaken);
        Assert.False(g.GM.gameStartScreen.ActiveSelf);
        g.Host.PressGamepad(GamepadButton.B);
        Assert.Equal(0, g.GM.movesTaken);
        g.Host.PressGamepad(GamepadButton.Y);
        Assert.Equal(SlideDirection.Right, g.Hints.HintedMove);
        g.Host.PressGamepad(GamepadButton.Start);
        Assert.True(g.GM.settingsAnim.GetBool("State"));
        // In the window the D-pad moves the focus and does not slide; B goes back.
        g.Host.PressGamepad(GamepadButton.DPadDown);
        Assert.Equal(0, g.GM.movesTaken);
        Assert.NotNull(Focus(g).Focused);
        g.Host.PressGamepad(GamepadButton.B);
        Assert.False(g.GM.settingsAnim.GetBool("State"));
        Assert.Equal(0, g.GM.movesTaken);
    }

    [Fact]
    public void Start_over_another_window_opens_no_settings_behind_it_and_closes_what_lies_over_the_settings()
    {
        using var g = new GameHost(levels: Levels);
        g.Host.PressGamepad(GamepadButton.Select);
        g.Host.PressGamepad(GamepadButton.Start);
        Assert.False(g.GM.settingsAnim.GetBool("State"));
        // So the back key goes to the level select the player sees.
        g.Host.PressKey(Key.Back);
        Assert.False(g.GM.levelSelect!.IsOpen);

        g.Host.PressGamepad(GamepadButton.Start);
        g.GM.ShowTerms();
        // Start closes only the topmost page: the terms go first and the settings stay open until
        // the next press.
        g.Host.PressGamepad(GamepadButton.Start);
        Assert.False(g.GM.legalPage.IsOpen);
        Assert.True(g.GM.settingsAnim.GetBool("State"));
        g.Host.PressGamepad(GamepadButton.Start);
        Assert.False(g.GM.settingsAnim.GetBool("State"));
    }

    /// <summary>Upright five tiles a row; on a handheld's landscape window six, the page over the whole window.</summary>
    [Theory]
    [InlineData(540, 960, 7)]
    [InlineData(1280, 800, 8)]
    public void In_the_level_select_the_d_pad_moves_the_focus_over_the_tiles_and_a_picks_one(int width, int height, int belowTheSecond)
    {
        using var g = new GameHost(levels: Levels);
        g.Host.Input.Width = width;
        g.Host.Input.Height = height;
        // Raises the level reached to 8, so that both expected tiles, 7 and 8, can be picked.
        g.GM.playerData.lastLevel = 8;
        g.Host.PressGamepad(GamepadButton.Select);
        Assert.True(g.GM.levelSelect!.IsOpen);
        g.Step();
        Assert.Equal(1, Focus(g).Focused!.GetComponent<LevelTile>()!.Level);
        g.Host.PressGamepad(GamepadButton.DPadRight);
        g.Host.PressGamepad(GamepadButton.DPadDown);
        // From tile 1, right leads to 2 and down adds one row: 2 + 5 = 7 upright, 2 + 6 = 8 in
        // landscape.
        Assert.Equal(belowTheSecond, Focus(g).Focused!.GetComponent<LevelTile>()!.Level);
        Assert.True(g.GM.GetComponent<FocusControls>()!.ring.ActiveInHierarchy);
        // The ring is a child of the focused control, so it moves and scales with it.
        Assert.Equal(Focus(g).Focused!.Transform, Focus(g).ring.Transform.Parent);
        g.Host.PressGamepad(GamepadButton.A);
        Assert.False(g.GM.levelSelect.IsOpen);
        Assert.Equal(belowTheSecond, g.GM.currentLevelNum);
        // The A press that picked the tile, and the D-pad presses before it, must not slide the
        // player as well.
        Assert.Equal(0, g.GM.movesTaken);
    }

    [Fact]
    public void Tab_moves_the_focus_in_reading_order_and_enter_presses_the_focused_button()
    {
        using var g = new GameHost(levels: Levels);
        // Gives the Undo button a move to take back at the end of the test.
        g.Move(Key.Right);
        Assert.Null(FocusedName(g));
        g.Host.PressKey(Key.Tab);
        Assert.Equal("LevelsButton", FocusedName(g));
        var order = new List<string?> { FocusedName(g) };
        // Seven more presses make eight stops in all. The seventh is LevelsButton again and the
        // eighth is Help, which is where the backward steps below begin.
        for (var i = 0; i < 7; i++)
        {
            g.Host.PressKey(Key.Tab);
            order.Add(FocusedName(g));
        }
        // Top row first, then the rows upwards from the bottom edge, each left to right; then round again.
        Assert.Equal(["LevelsButton", "Help", "Undo", "Hint", "Reset", "SettingsButton", "LevelsButton"], order.Take(7));
        g.Host.PressKey(Key.BackTab);
        Assert.Equal("LevelsButton", FocusedName(g));
        g.Host.PressKey(Key.BackTab);
        Assert.Equal("SettingsButton", FocusedName(g));
        g.Host.PressKey(Key.BackTab);
        g.Host.PressKey(Key.BackTab);
        // These three steps back go from SettingsButton over Reset and Hint to Undo.
        g.Host.PressKey(Key.BackTab);
        Assert.Equal("Undo", FocusedName(g));
        g.Host.PressKey(Key.Enter);
        Assert.Equal(0, g.GM.movesTaken);
        // The pointer takes the focus frame away.
        g.Host.Click(GameHost.ScreenCentre);
        Assert.Null(FocusedName(g));
        Assert.False(Focus(g).ring.ActiveInHierarchy);
    }

    [Fact]
    public void On_the_result_screen_enter_presses_the_focused_button_alone()
    {
        // These boards need a single slide, unlike the shared one, so the result screen is quick
        // to reach.
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "PTTTu", [2] = "PTTTu", [3] = "PTTTu" });
        g.Move(Key.Right);
        g.RunSeconds(1.5f);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        g.Host.PressKey(Key.Tab);
        Assert.Equal("Next", FocusedName(g));
        g.Host.PressKey(Key.Tab);
        Assert.Equal("Replay", FocusedName(g));
        g.Host.PressKey(Key.Enter);
        g.Step();
        Assert.False(g.GM.levelCompleteScreen.ActiveSelf);
        // Still on level 1: Enter pressed Replay and did not also move on to the next level.
        Assert.Equal(1, g.GM.currentLevelNum);
    }
}
