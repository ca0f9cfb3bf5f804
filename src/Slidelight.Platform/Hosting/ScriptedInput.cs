using System.Numerics;

namespace Slidelight.Platform;

/// <summary>Pointer, keys and gamepad driven by a test script: what is set now shows in the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly List<Key> _keys = new();
    readonly List<GamepadButton> _pad = new();
    readonly List<char> _typed = new();
    bool _held, _down, _up;
    Vector2 _position;

    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    public void PressKey(Key key) => _keys.Add(key);

    public void PressGamepad(GamepadButton button) => _pad.Add(button);

    /// <summary>Characters typed, as a keyboard layout would make them, delivered in the next frame.</summary>
    public void Type(string text) => _typed.AddRange(text);

    /// <summary>The left stick stays where it is put until it is moved again.</summary>
    public Vector2 LeftStick { get; set; }

    public void PointerDown(Vector2 position)
    {
        _position = position;
        _held = true;
        _down = true;
    }

    public void PointerMove(Vector2 position) => _position = position;

    public void PointerUp()
    {
        _held = false;
        _up = true;
    }

    public void Poll(InputState input, out int width, out int height)
    {
        input.BeginFrame(_position, _held, _down, _up);
        foreach (var k in _keys) input.PressKey(k);
        _keys.Clear();
        foreach (var c in _typed) input.Type(c);
        _typed.Clear();
        foreach (var b in _pad) input.PressGamepad(b);
        _pad.Clear();
        input.SetLeftStick(LeftStick);
        _down = _up = false;
        width = Width;
        height = Height;
    }
}
