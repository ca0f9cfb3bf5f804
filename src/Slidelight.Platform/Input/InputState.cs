using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// One frame's input, filled by the host before anything else runs. Pointer positions are in pixels
/// from the bottom-left corner of the window (y grows upwards). The gamepad's left stick counts as its D-pad:
/// a push beyond <see cref="StickPush"/> presses the D-pad button of its main direction once, and the stick
/// must come back within <see cref="StickRest"/> before it presses again, so resting near the middle does nothing.
/// </summary>
public sealed class InputState
{
    public const float StickPush = 0.5f;
    public const float StickRest = 0.25f;

    /// <summary>Characters typed in one frame beyond this many are dropped: far more than a hand types between two frames.</summary>
    public const int MaxTyped = 64;

    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    readonly bool[] _keysDown = new bool[KeyCount];
    readonly bool[] _padDown = new bool[PadButtonCount];
    readonly char[] _typed = new char[MaxTyped];
    int _typedCount;
    bool _stickPushed;

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    public bool KeyDown(Key key) => _keysDown[(int)key];

    /// <summary>The gamepad button (or a push of the stick, for the D-pad) went down this frame.</summary>
    public bool GamepadDown(GamepadButton button) => _padDown[(int)button];

    /// <summary>The characters typed this frame, in order, as the keyboard layout made them.</summary>
    public ReadOnlySpan<char> Typed => _typed.AsSpan(0, _typedCount);

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>Some gamepad button went down, or the stick was pushed, this frame.</summary>
    public bool AnyGamepadDown { get; private set; }

    /// <summary>The left stick, x right and y up, each -1..1.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>Starts a frame: the pointer and keys from the host, and the pressed-this-frame keys.</summary>
    public void BeginFrame(Vector2 pointerPosition, bool held, bool wentDown, bool wentUp)
    {
        PointerPosition = pointerPosition;
        PointerHeld = held;
        PointerDown = wentDown;
        PointerUp = wentUp;
        Array.Clear(_keysDown);
        Array.Clear(_padDown);
        AnyGamepadDown = false;
        AnyKeyDown = false;
        _typedCount = 0;
    }

    public void PressKey(Key key)
    {
        _keysDown[(int)key] = true;
        AnyKeyDown = true;
    }

    /// <summary>A character typed this frame; control characters and halves of surrogate pairs are not text and are dropped.</summary>
    public void Type(char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c) || _typedCount == MaxTyped) return;
        _typed[_typedCount++] = c;
    }

    /// <summary>Takes the frame's keys and typed characters away from the rest of the frame (a text field had them); the pointer and gamepad stay.</summary>
    public void TakeKeys()
    {
        Array.Clear(_keysDown);
        AnyKeyDown = false;
        _typedCount = 0;
    }

    public void PressGamepad(GamepadButton button)
    {
        _padDown[(int)button] = true;
        AnyGamepadDown = true;
    }

    /// <summary>Where the left stick is this frame; a fresh push beyond the dead zone presses its D-pad direction.</summary>
    public void SetLeftStick(Vector2 stick)
    {
        LeftStick = stick;
        float ax = MathF.Abs(stick.X), ay = MathF.Abs(stick.Y);
        if (_stickPushed)
        {
            if (MathF.Max(ax, ay) < StickRest) _stickPushed = false;
            return;
        }
        if (MathF.Max(ax, ay) <= StickPush) return;
        _stickPushed = true;
        PressGamepad(ax > ay
            ? (stick.X > 0 ? GamepadButton.DPadRight : GamepadButton.DPadLeft)
            : (stick.Y > 0 ? GamepadButton.DPadUp : GamepadButton.DPadDown));
    }

    /// <summary>Takes the frame's presses, releases and keys away from the game; the pointer stays where it is.</summary>
    public void Withhold() => BeginFrame(PointerPosition, false, false, false);
}
