using System.Numerics;

namespace Slidelight.Platform;

/// <summary>The primary pointer (mouse or first touch), the keys and the gamepad buttons that went down this frame.</summary>
public static class Input
{
    public static bool PointerDown => Engine.Input.PointerDown;
    public static bool PointerHeld => Engine.Input.PointerHeld;
    public static bool PointerUp => Engine.Input.PointerUp;

    /// <summary>Pixels from the bottom-left corner of the window, y upwards.</summary>
    public static Vector2 PointerPosition => Engine.Input.PointerPosition;

    public static bool KeyDown(Key key) => Engine.Input.KeyDown(key);

    public static bool GamepadDown(GamepadButton button) => Engine.Input.GamepadDown(button);

    public static bool AnyGamepadDown => Engine.Input.AnyGamepadDown;

    public static bool AnyKeyDown => Engine.Input.AnyKeyDown;
}
