using System.Numerics;

namespace Slidelight.Platform;

/// <summary>The primary pointer (mouse or first touch) and the keys that went down this frame.</summary>
public static class Input
{
    public static bool PointerDown => Engine.Input.PointerDown;
    public static bool PointerHeld => Engine.Input.PointerHeld;
    public static bool PointerUp => Engine.Input.PointerUp;

    /// <summary>Pixels from the bottom-left corner of the window, y upwards.</summary>
    public static Vector2 PointerPosition => Engine.Input.PointerPosition;

    public static bool KeyDown(Key key) => Engine.Input.KeyDown(key);
}
