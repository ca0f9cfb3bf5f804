namespace Slidelight.Platform;

/// <summary>
/// Keys the game reads. Back is the device's back button: Escape on the desktop. Question is the key that types
/// "?"; AltEnter is Enter pressed with Alt held, BackTab is Tab with Shift held, ShiftZ is Z with Shift held and CtrlY
/// is Y with Control held, none of them also the plain key.
/// </summary>
public enum Key
{
    Right, Left, Up, Down, Delete, N, P, C, Back, Enter, Space, F12, R,
    Z, Backspace, H, Tab, F1, F11, Question, AltEnter, BackTab, Q, E, T,
    ShiftZ, CtrlY,
}
