/*
 * Turns keys and actions into display text through two stateless switches, one overload per enum;
 * KeyBindings builds its help text and its swap and refusal messages from them.
 */
using Slidelight.Platform;

namespace Slidelight;

/// <summary>How keys and actions are named to a player: on the controls page, in the help and in messages.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are counted from Digit0, so Digit7 gives "7" only while the ten stay consecutive in
    /// the enum; a key without an arm, such as Z, shows its enum name.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.Right => Texts.KeyRight,
        Key.Left => Texts.KeyLeft,
        Key.Up => Texts.KeyUp,
        Key.Down => Texts.KeyDown,
        Key.ShiftZ => "Shift+Z",
        Key.CtrlY => "Ctrl+Y",
        Key.CtrlV => "Ctrl+V",
        Key.CtrlZ => "Ctrl+Z",
        Key.CtrlS => "Ctrl+S",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>
    /// An action added without an arm here shows its bare enum name to the player.
    /// </summary>
    public static string Of(GameAction action) => action switch
    {
        GameAction.SlideRight => Texts.ActionSlideRight,
        GameAction.SlideLeft => Texts.ActionSlideLeft,
        GameAction.SlideUp => Texts.ActionSlideUp,
        GameAction.SlideDown => Texts.ActionSlideDown,
        GameAction.Undo => Texts.HudUndo,
        GameAction.Redo => Texts.HudRedo,
        GameAction.Hint => Texts.HudHint,
        GameAction.Restart => Texts.HudRestart,
        GameAction.ChooseTurner => Texts.ActionChooseTurner,
        GameAction.TurnLeft => Texts.ActionTurnLeft,
        GameAction.TurnRight => Texts.ActionTurnRight,
        _ => action.ToString(),
    };
}
