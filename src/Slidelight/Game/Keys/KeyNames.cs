using Slidelight.Platform;

namespace Slidelight;

/// <summary>How keys and actions are named to a player: on the controls page, in the help and in messages.</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        Key.Right => "Right",
        Key.Left => "Left",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.ShiftZ => "Shift+Z",
        Key.CtrlY => "Ctrl+Y",
        Key.CtrlV => "Ctrl+V",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    public static string Of(GameAction action) => action switch
    {
        GameAction.SlideRight => "Slide right",
        GameAction.SlideLeft => "Slide left",
        GameAction.SlideUp => "Slide up",
        GameAction.SlideDown => "Slide down",
        GameAction.ChooseTurner => "Turning tile",
        GameAction.TurnLeft => "Turn left",
        GameAction.TurnRight => "Turn right",
        _ => action.ToString(),
    };
}
