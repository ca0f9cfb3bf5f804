/*
 * Checks the key bindings from choosing a key to playing with it. Keys are changed through
 * KeyBindings.Choose, through the controls page, or by writing preferences directly. Restart then
 * starts a second game from what the first one stored, which shows whether a choice was kept. The
 * results are read from the bindings, from the ball's moves, and from the texts of the page and
 * the help.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Game.Comfort;

public class KeyBindingTests
{
    // The ball has a free cell each way: left and right, up and down.
    static readonly Dictionary<int, string> Levels = new() { [1] = "TTTTTTT\nTTTTTTT\nTTTPTTT\nTTTTTTT\nTTTTTTu" };

    static ControlsPage Page(GameHost g) => g.Host.Scene.Find("ControlsPage")!.GetComponent<ControlsPage>()!;

    [Theory]
    [InlineData(Key.Right, 1, 0)]
    [InlineData(Key.D, 1, 0)]
    [InlineData(Key.L, 1, 0)]
    [InlineData(Key.Left, -1, 0)]
    [InlineData(Key.A, -1, 0)]
    [InlineData(Key.H, -1, 0)]
    [InlineData(Key.Up, 0, 1)]
    [InlineData(Key.W, 0, 1)]
    [InlineData(Key.K, 0, 1)]
    [InlineData(Key.Down, 0, -1)]
    [InlineData(Key.S, 0, -1)]
    [InlineData(Key.J, 0, -1)]
    public void Arrows_WASD_and_hjkl_slide_by_default(Key key, int dx, int dy)
    {
        using var g = new GameHost(levels: Levels);
        var from = g.Player.myPos;
        g.Move(key);
        // Only the sign on each axis is compared, so the length of the slide does not matter: a
        // move of (3, 0) counts as (1, 0). Up is positive Y.
        var moved = g.Player.myPos - from;
        Assert.Equal(new Vector2(MathF.Sign(moved.X), MathF.Sign(moved.Y)), new Vector2(dx, dy));
        Assert.Equal(1, g.GM.movesTaken);
    }

    [Fact]
    public void A_chosen_key_comes_back_at_the_next_start_and_plays()
    {
        using var g = new GameHost(levels: Levels);
        // Slot 0 of undo holds Z by default. U belongs to no other action, so the choice succeeds
        // without a message, and Backspace in slot 1 stays.
        Assert.True(g.GM.keys.Choose(GameAction.Undo, 0, Key.U, out var message));
        Assert.Null(message);
        using var again = g.Restart(Levels);
        Assert.Equal(new[] { Key.U, Key.Backspace }, again.GM.keys.Of(GameAction.Undo));
        again.Move(Key.Right);
        // Z no longer undoes, so the move still counts. U then takes it back and the count falls
        // from 1 to 0.
        again.Host.PressKey(Key.Z);
        again.Step();
        Assert.Equal(1, again.GM.movesTaken);
        again.Host.PressKey(Key.U);
        again.Step();
        Assert.Equal(0, again.GM.movesTaken);
    }

    [Fact]
    public void A_key_another_action_has_is_swapped_with_a_message_and_both_are_kept()
    {
        using var g = new GameHost(levels: Levels);
        // Hint takes K, which slid up: slide up gets hint's I in exchange.
        Assert.True(g.GM.keys.Choose(GameAction.Hint, 0, Key.K, out var message));
        Assert.Equal("K was Slide up's key: Slide up now has I.", message);
        Assert.Equal(new[] { Key.K }, g.GM.keys.Of(GameAction.Hint));
        Assert.Equal(new[] { Key.Up, Key.W, Key.I }, g.GM.keys.Of(GameAction.SlideUp));
        using var again = g.Restart(Levels);
        Assert.Equal(new[] { Key.K }, again.GM.keys.Of(GameAction.Hint));
        Assert.Equal(Key.I, again.GM.keys.Of(GameAction.SlideUp)[2]);
        var from = again.Player.myPos;
        // Plays the swapped key after the restart, to show that it reaches the ball and not only
        // the list of keys.
        again.Move(Key.I);
        Assert.True(again.Player.myPos.Y > from.Y);
    }

    [Theory]
    [InlineData(Key.Back)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Tab)]
    [InlineData(Key.F1)]
    public void An_interface_key_cannot_be_chosen(Key key)
    {
        using var g = new GameHost(levels: Levels);
        // A refused choice returns false with a reason and leaves the binding as it was, here R
        // for restart.
        Assert.False(g.GM.keys.Choose(GameAction.Restart, 0, key, out var message));
        Assert.Contains("kept for the interface", message);
        Assert.Equal(new[] { Key.R }, g.GM.keys.Of(GameAction.Restart));
    }

    [Fact]
    public void Stored_keys_that_repeat_one_key_give_way_to_the_defaults()
    {
        using var g = new GameHost(levels: Levels);
        // Written straight to the preferences, because Choose would swap the keys instead of
        // leaving a repeat. R is restart's default, so hint and restart now share it; 9999 is no
        // key at all.
        Preferences.SetInt(KeyBindings.PreferenceKey(GameAction.Hint, 0), (int)Key.R);
        Preferences.SetInt(KeyBindings.PreferenceKey(GameAction.Undo, 0), 9999);
        using var again = g.Restart(Levels);
        Assert.Equal(new[] { Key.I }, again.GM.keys.Of(GameAction.Hint));
        Assert.Equal(new[] { Key.Z, Key.Backspace }, again.GM.keys.Of(GameAction.Undo));
        // The log line appears once for the whole start, not once for each action that falls back.
        Assert.Equal(1, again.Log.Count("The keys in the preferences give one key to two actions; the default keys are used."));
    }

    [Fact]
    public void On_the_controls_page_a_press_then_a_key_changes_it_and_the_help_shows_it()
    {
        using var g = new GameHost(levels: Levels);
        var page = Page(g);
        page.Open();
        Assert.True(CoveringWindow.AnyOpen);
        // The click only makes the page wait. The next key pressed goes into the slot instead of
        // doing its usual work.
        g.Host.Scene.Find("RestartKey0")!.GetComponent<Button>()!.Click();
        Assert.True(page.Waiting);
        g.Host.PressKey(Key.G);
        g.Step();
        Assert.False(page.Waiting);
        Assert.Equal("Restart: G.", page.message.Text);
        Assert.Equal("G", page.slots.Single(s => s.Action == GameAction.Restart).Caption.Text);
        // The key the page took did nothing else: the page covers the board.
        Assert.Equal(0, g.GM.movesTaken);
        page.Close();
        // The help must show the new key in the same game, with no restart between the choice and
        // the reading.
        g.GM.help!.Toggle();
        Assert.Contains("G: restart", g.GM.help.keysLabel!.Text);
    }

    /// <summary>On a handheld's landscape window the page stands in two columns over the whole window; the pad walks across them.</summary>
    [Fact]
    public void Beside_the_board_the_pad_walks_from_the_slides_column_to_the_other_actions_and_a_chooses_a_key()
    {
        using var g = new GameHost(levels: Levels);
        g.Host.Input.Width = 1280;
        g.Host.Input.Height = 800;
        g.Step(2);
        var page = Page(g);
        page.Open();
        g.Step();
        var focus = g.GM.GetComponent<FocusControls>()!;

        // The first press only brings the focus to the page, on SlideRightKey0. Two presses right
        // walk that row's other keys, the third crosses to HintKey0 in the other column, and down
        // reaches RestartKey0: five presses, five names.
        g.Host.PressGamepad(GamepadButton.DPadDown);
        var walk = new List<string?> { focus.Focused?.SceneObject.Name };
        foreach (var button in new[] { GamepadButton.DPadRight, GamepadButton.DPadRight, GamepadButton.DPadRight, GamepadButton.DPadDown })
        {
            g.Host.PressGamepad(button);
            walk.Add(focus.Focused?.SceneObject.Name);
        }
        g.Host.PressGamepad(GamepadButton.A);

        Assert.Equal(["SlideRightKey0", "SlideRightKey1", "SlideRightKey2", "HintKey0", "RestartKey0"], walk);
        // The focus ring hangs under the focused button, so its parent shows which button is
        // marked.
        Assert.Equal(focus.Focused!.Transform, focus.ring.Transform.Parent);
        Assert.True(page.Waiting);
        Assert.Equal(Texts.FormatControlsWaiting(KeyNames.Of(GameAction.Restart)), page.message.Text);
    }

    [Fact]
    public void Escape_while_waiting_keeps_the_key_and_the_page_open()
    {
        using var g = new GameHost(levels: Levels);
        var page = Page(g);
        page.Open();
        g.Host.Scene.Find("HintKey0")!.GetComponent<Button>()!.Click();
        // Back means two things here: while the page waits for a key it only ends the waiting, and
        // the second press below closes the page.
        g.Host.PressKey(Key.Back);
        g.Step();
        Assert.False(page.Waiting);
        Assert.True(page.IsOpen);
        Assert.Equal(new[] { Key.I }, g.GM.keys.Of(GameAction.Hint));
        g.Host.PressKey(Key.Back);
        g.Step();
        Assert.False(page.IsOpen);
    }

    [Fact]
    public void Reset_brings_back_the_defaults_and_keeps_them()
    {
        using var g = new GameHost(levels: Levels);
        // Changes one key in each of two actions, so that the reset has something to undo. If it
        // left M or E in the preferences, the restart below would bring them back.
        g.GM.keys.Choose(GameAction.SlideLeft, 1, Key.M, out _);
        g.GM.keys.Choose(GameAction.TurnLeft, 0, Key.E, out _);
        g.Host.Scene.Find("ControlsPage")!.GetComponent<ControlsPage>()!.ResetKeys();
        using var again = g.Restart(Levels);
        foreach (var action in KeyBindings.Actions)
            for (var slot = 0; slot < KeyBindings.Slots(action); slot++)
                Assert.Equal(KeyBindings.Default(action, slot), again.GM.keys.Of(action)[slot]);
    }

    [Fact]
    public void The_help_names_a_changed_set_of_slide_keys_by_its_keys()
    {
        using var g = new GameHost(levels: Levels);
        var keys = new KeyBindings();
        // Slot 1 of the four slides together spells W A S D. With G in place of W the set is no
        // longer the familiar one, so the help adds the directions; the arrows and h j k l are
        // untouched and keep their short form.
        keys.Choose(GameAction.SlideUp, 1, Key.G, out _);
        var text = HelpOverlay.KeysText(keys, gamepad: false);
        Assert.Contains("Arrows, G A S D (up, left, down, right), h j k l: slide", text);
    }
}
