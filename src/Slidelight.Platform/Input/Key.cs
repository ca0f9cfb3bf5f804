namespace Slidelight.Platform;

/// <summary>
/// Keys the game reads. Back is the device's back button: Escape on the desktop. Question is the key that types
/// "?"; AltEnter is Enter pressed with Alt held, BackTab is Tab with Shift held, ShiftZ is Z with Shift held and CtrlY
/// is Y with Control held, CtrlV, CtrlZ and CtrlS are V, Z and S with Control held, none of them also the plain key. Players' key choices are kept by these numbers: new
/// keys go at the end.
/// </summary>
public enum Key
{
    Right, Left, Up, Down, Delete, N, P, C, Back, Enter, Space, F12, R,
    Z, Backspace, H, Tab, F1, F11, Question, AltEnter, BackTab, Q, E, T,
    ShiftZ, CtrlY,
    A, B, D, F, G, I, J, K, L, M, O, S, U, V, W, X, Y,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Home, End, CtrlV,
    CtrlZ, CtrlS,
}
