using System.Numerics;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>The window's mouse and keyboard as the engine's primary pointer and keys.</summary>
public sealed class DesktopInput : IInputSource
{
    /// <summary>F12 went down this frame: the window's own screenshot key, whatever covers the game.</summary>
    public bool ScreenshotKey { get; private set; }

    public void Poll(InputState input, out int width, out int height)
    {
        ScreenshotKey = false;
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        var mouse = Raylib.GetMousePosition();
        input.BeginFrame(
            new Vector2(mouse.X, height - mouse.Y),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left));
        // The press queue keeps a key that went down and up again between two frames.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (MapWithModifiers((KeyboardKey)code) is not { } key) continue;
            input.PressKey(key);
            ScreenshotKey |= key == Key.F12;
        }
        // "?" sits on a different key on every layout; the typed character tells.
        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            if (ch == '?') input.PressKey(Key.Question);
        }
    }

    static Key? MapWithModifiers(KeyboardKey key)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        return key switch
        {
            KeyboardKey.Enter or KeyboardKey.KpEnter when alt => Key.AltEnter,
            _ => Map(key),
        };
    }

    /// <summary>The game key a window key stands for, or null for keys the game does not read.</summary>
    public static Key? Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.N => Key.N,
        KeyboardKey.P => Key.P,
        KeyboardKey.C => Key.C,
        KeyboardKey.R => Key.R,
        KeyboardKey.Escape => Key.Back,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.F12 => Key.F12,
        KeyboardKey.Z => Key.Z,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.H => Key.H,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.F1 => Key.F1,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.Q => Key.Q,
        KeyboardKey.E => Key.E,
        _ => null,
    };
}
