using Slidelight.Platform;

namespace Slidelight;

/// <summary>A short page of the rules and of every key and button; F1 or ? opens and closes it.</summary>
public sealed class HelpOverlay : Component
{
    public static string Rules => Texts.HelpRules;

    /// <summary>Everything the help can show, with the default keys: its keys page and its gamepad page.</summary>
    public static string Keys => KeysText(new KeyBindings(), gamepad: false) + "\n" + KeysText(new KeyBindings(), gamepad: true);

    /// <summary>
    /// The keys in force (the ones of the interface are fixed), or, for a player on a gamepad, its buttons in their
    /// place; the on-screen buttons either way.
    /// </summary>
    public static string KeysText(KeyBindings keys, bool gamepad) => (gamepad ? GamepadText : KeyboardText(keys)) + ButtonsText;

    static string GamepadText => Texts.HelpGamepad + "\n";

    static string ButtonsText => Texts.HelpButtons;

    static string KeyboardText(KeyBindings keys) => Texts.FormatHelpKeys(SlideKeys(keys),
        keys.Named(GameAction.Undo), keys.Named(GameAction.Hint), keys.Named(GameAction.Redo), keys.Named(GameAction.Restart),
        keys.Named(GameAction.ChooseTurner), KeyNames.Of(keys.Of(GameAction.TurnLeft)[0]), KeyNames.Of(keys.Of(GameAction.TurnRight)[0])) + "\n";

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
                (Key.Right, Key.Left, Key.Up, Key.Down) => Texts.KeysArrows,
                (Key.D, Key.A, Key.W, Key.S) => "W A S D",
                (Key.L, Key.H, Key.K, Key.J) => "h j k l",
                _ => Texts.FormatKeysSlideSet(KeyNames.Of(up), KeyNames.Of(left), KeyNames.Of(down), KeyNames.Of(right)),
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
