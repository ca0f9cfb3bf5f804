namespace Slidelight.Platform;

/// <summary>
/// Buttons of the first gamepad, named by their place: A is the bottom face button, B the right one, X the left
/// one, Y the top one; Select is the small button left of the middle, Start the one right of it; RightShoulder is the upper
/// button on the right edge.
/// </summary>
public enum GamepadButton
{
    DPadRight, DPadLeft, DPadUp, DPadDown, A, B, X, Y, Select, Start, RightShoulder,
}
