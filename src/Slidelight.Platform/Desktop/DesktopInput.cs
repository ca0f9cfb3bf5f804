using System.Numerics;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>The window's mouse, keyboard and first gamepad as the engine's primary pointer, keys and gamepad.</summary>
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
        // The press queue keeps a key that went down and up again between two frames; a modifier pressed
        // before it in the same queue counts as held, however quickly it was let go.
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var pressed = (KeyboardKey)code;
            alt |= pressed is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            shift |= pressed is KeyboardKey.LeftShift or KeyboardKey.RightShift;
            ctrl |= pressed is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            if (MapWithModifiers(pressed, alt, shift, ctrl) is not { } key) continue;
            input.PressKey(key);
            ScreenshotKey |= key == Key.F12;
        }
        // "?" sits on a different key on every layout; the typed character tells. Characters beyond the first
        // plane are left out: the interface font draws none of them.
        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            if (ch == '?') input.PressKey(Key.Question);
            if (ch is > 0 and < 0x10000) input.Type((char)ch);
        }
        PollGamepad(input);
    }

    static readonly (Raylib_cs.GamepadButton Pad, GamepadButton Game)[] PadButtons =
    {
        (Raylib_cs.GamepadButton.LeftFaceRight, GamepadButton.DPadRight),
        (Raylib_cs.GamepadButton.LeftFaceLeft, GamepadButton.DPadLeft),
        (Raylib_cs.GamepadButton.LeftFaceUp, GamepadButton.DPadUp),
        (Raylib_cs.GamepadButton.LeftFaceDown, GamepadButton.DPadDown),
        (Raylib_cs.GamepadButton.RightFaceDown, GamepadButton.A),
        (Raylib_cs.GamepadButton.RightFaceRight, GamepadButton.B),
        (Raylib_cs.GamepadButton.RightFaceLeft, GamepadButton.X),
        (Raylib_cs.GamepadButton.RightFaceUp, GamepadButton.Y),
        (Raylib_cs.GamepadButton.MiddleLeft, GamepadButton.Select),
        (Raylib_cs.GamepadButton.MiddleRight, GamepadButton.Start),
        (Raylib_cs.GamepadButton.RightTrigger1, GamepadButton.RightShoulder),
    };

    /// <summary>The first gamepad, when one is plugged in; the window library reports its stick with y downwards.</summary>
    static void PollGamepad(InputState input)
    {
        if (!Raylib.IsGamepadAvailable(0))
        {
            input.SetLeftStick(Vector2.Zero);
            return;
        }
        foreach (var (pad, game) in PadButtons)
            if (Raylib.IsGamepadButtonPressed(0, pad)) input.PressGamepad(game);
        input.SetLeftStick(new Vector2(
            Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
    }

    static Key? MapWithModifiers(KeyboardKey key, bool alt, bool shift, bool ctrl) => key switch
    {
        KeyboardKey.Enter or KeyboardKey.KpEnter when alt => Key.AltEnter,
        KeyboardKey.Tab when shift => Key.BackTab,
        KeyboardKey.Z when shift => Key.ShiftZ,
        KeyboardKey.Z when ctrl => Key.CtrlZ,
        KeyboardKey.S when ctrl => Key.CtrlS,
        KeyboardKey.Y when ctrl => Key.CtrlY,
        KeyboardKey.V when ctrl => Key.CtrlV,
        _ => Map(key),
    };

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
        KeyboardKey.T => Key.T,
        KeyboardKey.E => Key.E,
        KeyboardKey.A => Key.A,
        KeyboardKey.B => Key.B,
        KeyboardKey.D => Key.D,
        KeyboardKey.F => Key.F,
        KeyboardKey.G => Key.G,
        KeyboardKey.I => Key.I,
        KeyboardKey.J => Key.J,
        KeyboardKey.K => Key.K,
        KeyboardKey.L => Key.L,
        KeyboardKey.M => Key.M,
        KeyboardKey.O => Key.O,
        KeyboardKey.S => Key.S,
        KeyboardKey.U => Key.U,
        KeyboardKey.V => Key.V,
        KeyboardKey.W => Key.W,
        KeyboardKey.X => Key.X,
        KeyboardKey.Y => Key.Y,
        KeyboardKey.Zero => Key.Digit0,
        KeyboardKey.One => Key.Digit1,
        KeyboardKey.Two => Key.Digit2,
        KeyboardKey.Three => Key.Digit3,
        KeyboardKey.Four => Key.Digit4,
        KeyboardKey.Five => Key.Digit5,
        KeyboardKey.Six => Key.Digit6,
        KeyboardKey.Seven => Key.Digit7,
        KeyboardKey.Eight => Key.Digit8,
        KeyboardKey.Nine => Key.Digit9,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        _ => null,
    };
}
