using Slidelight.Platform;

namespace Slidelight;

/// <summary>A short page of the rules and of every key and button; F1 or ? opens and closes it.</summary>
public sealed class HelpOverlay : Component
{
    public const string Rules =
        "<size=130%>How to play</size>\n" +
        "Slide the ball: swipe, press an arrow key, or use the\n" +
        "gamepad's D-pad or stick. It slides until a hole, a box\n" +
        "or the edge stops it. Where it stops, the boxes next to\n" +
        "it switch their lights. A move made while it slides\n" +
        "is made when it stops. Light every box! The fewer\n" +
        "moves, the more stars. Lit boxes carry a dark frame.\n" +
        "Gold-marked tiles turn their square: press one and\n" +
        "swipe left or right. Turns are free.";

    /// <summary>Everything the help can show, with the default keys: its keys page and its gamepad page.</summary>
    public static string Keys => KeysText(new KeyBindings(), gamepad: false) + "\n" + KeysText(new KeyBindings(), gamepad: true);

    /// <summary>
    /// The keys in force (the ones of the interface are fixed), or, for a player on a gamepad, its buttons in their
    /// place; the on-screen buttons either way.
    /// </summary>
    public static string KeysText(KeyBindings keys, bool gamepad) => (gamepad ? GamepadText : KeyboardText(keys)) + ButtonsText;

    const string GamepadText =
        "<size=130%>Gamepad</size>\n" +
        "D-pad or stick: slide, or move between buttons\n" +
        "A: press     B: undo, or back     Y: hint\n" +
        "Right shoulder: redo\n" +
        "Start: settings     Select: levels\n";

    const string ButtonsText =
        "<size=130%>Buttons</size>\n" +
        "Levels, ?, Undo, Redo, Hint, Restart, Settings, Skip level, Solution";

    static string KeyboardText(KeyBindings keys) =>
        "<size=130%>Keys</size>\n" +
        SlideKeys(keys) + ": slide\n" +
        keys.Named(GameAction.Undo) + ": undo     " + keys.Named(GameAction.Hint) + ": hint\n" +
        keys.Named(GameAction.Redo) + ": redo     " + keys.Named(GameAction.Restart) + ": restart\n" +
        "Escape: back     F1 or ?: this help\n" +
        "Tab, Shift+Tab: next, previous button     Enter: press\n" +
        keys.Named(GameAction.ChooseTurner) + ": choose a turning tile     " +
        KeyNames.Of(keys.Of(GameAction.TurnLeft)[0]) + ", " + KeyNames.Of(keys.Of(GameAction.TurnRight)[0]) + ": turn it left, right\n" +
        "F11 or Alt+Enter: full screen\n";

    /// <summary>
    /// The slide keys a set at a time (right, left, up, down as the keys hold them): the usual sets by their
    /// names ("Arrows", "W A S D", "h j k l"), any other as its four keys.
    /// </summary>
    static string SlideKeys(KeyBindings keys)
    {
        var sets = new List<string>();
        for (var slot = 0; slot < KeyBindings.Slots(GameAction.SlideRight); slot++)
        {
            Key right = keys.Of(GameAction.SlideRight)[slot], left = keys.Of(GameAction.SlideLeft)[slot];
            Key up = keys.Of(GameAction.SlideUp)[slot], down = keys.Of(GameAction.SlideDown)[slot];
            sets.Add((right, left, up, down) switch
            {
                (Key.Right, Key.Left, Key.Up, Key.Down) => "Arrows",
                (Key.D, Key.A, Key.W, Key.S) => "W A S D",
                (Key.L, Key.H, Key.K, Key.J) => "h j k l",
                _ => $"{KeyNames.Of(up)} {KeyNames.Of(left)} {KeyNames.Of(down)} {KeyNames.Of(right)} (up, left, down, right)",
            });
        }
        return string.Join(", ", sets);
    }

    public KeyBindings? bindings;
    public TextLabel? keysLabel;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Toggle()
    {
        if (!IsOpen) Refresh();
        SceneObject.SetActive(!IsOpen);
    }

    /// <summary>Shows the keys in force.</summary>
    public void Refresh()
    {
        if (bindings != null && keysLabel != null) keysLabel.Text = KeysText(bindings, gamepad);
    }

    bool gamepad;

    /// <summary>Shows the gamepad's buttons in place of the keys, or the keys again.</summary>
    public void ShowGamepad(bool on)
    {
        gamepad = on;
        Refresh();
    }

    public void Close() => SceneObject.SetActive(false);
}
