using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// One frame's input, filled by the host before anything else runs. Pointer positions are in pixels
/// from the bottom-left corner of the window (y grows upwards).
/// </summary>
public sealed class InputState
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    readonly bool[] _keysDown = new bool[KeyCount];

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    public bool KeyDown(Key key) => _keysDown[(int)key];

    /// <summary>Starts a frame: the pointer and keys from the host, and the pressed-this-frame keys.</summary>
    public void BeginFrame(Vector2 pointerPosition, bool held, bool wentDown, bool wentUp)
    {
        PointerPosition = pointerPosition;
        PointerHeld = held;
        PointerDown = wentDown;
        PointerUp = wentUp;
        Array.Clear(_keysDown);
    }

    public void PressKey(Key key) => _keysDown[(int)key] = true;

    /// <summary>Takes the frame's presses, releases and keys away from the game; the pointer stays where it is.</summary>
    public void Withhold() => BeginFrame(PointerPosition, false, false, false);
}
