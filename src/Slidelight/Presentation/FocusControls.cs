using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Keyboard focus and the gamepad. Tab (Shift+Tab backwards) moves the focus over the buttons the pointer could
/// click, Enter presses the focused one. On the gamepad, A presses the focused button, B closes the topmost window
/// or else takes back a slide, the right shoulder makes a slide taken back again, Start opens the settings (while they are open, it closes the topmost window), Y shows a hint and Select the level select;
/// in a window or on the result screen the D-pad and stick move the focus, on the board they slide the piece.
/// A frame marks the focus while keys or a gamepad lead; the pointer takes it away.
/// </summary>
public sealed class FocusControls : Behaviour
{
    static readonly (GamepadButton Button, Vector2 Direction)[] DPad =
    {
        (GamepadButton.DPadRight, Vector2.UnitX),
        (GamepadButton.DPadLeft, -Vector2.UnitX),
        (GamepadButton.DPadUp, Vector2.UnitY),
        (GamepadButton.DPadDown, -Vector2.UnitY),
    };

    public GameManager game = null!;
    public SceneObject ring = null!;
    public Func<bool> settingsOpen = static () => false;

    /// <summary>Another screen reads the gamepad itself for now (the level editor's board): no focus moves or presses.</summary>
    public Func<bool> gamepadTaken = static () => false;

    readonly UiFocus _focus = new();
    /// <summary>One frame for each shape of button the focus has been on.</summary>
    readonly Dictionary<ImageShape, FocusRingShape> _frames = new();
    bool _shown;

    public Button? Focused => _shown ? _focus.Focused : null;

    /// <summary>Enter belongs to the focused button while one is marked.</summary>
    public bool TakesEnter => Focused != null;

    /// <summary>Windows and the result screen are menus: there the D-pad moves the focus.</summary>
    bool InMenu => CoveringWindow.AnyOpen || game.levelCompleteScreen.ActiveSelf;

    protected override void OnTick()
    {
        var scene = Scene!;
        if (Input.PointerDown) _shown = false;
        if (Input.KeyDown(Key.Tab) || Input.KeyDown(Key.BackTab))
        {
            _shown = true;
            _focus.Next(scene, backwards: Input.KeyDown(Key.BackTab));
        }
        else if (Input.KeyDown(Key.Enter) && Focused != null)
        {
            _focus.Press();
        }
        if (Input.AnyGamepadDown && !gamepadTaken()) Gamepad(scene);
        if (_shown) KeepFocus(scene);
        ShowRing();
    }

    void Gamepad(Scene scene)
    {
        var wasShown = _shown;
        _shown = true;
        var menu = InMenu;
        if (menu) _focus.Refresh(scene);
        if (Input.GamepadDown(GamepadButton.A))
        {
            if (!wasShown || !_focus.Press()) game.ShowStartScreen(false);
        }
        else if (Input.GamepadDown(GamepadButton.B))
        {
            if (!CoveringWindow.CloseTopmost()) game.undo.Undo();
        }
        else if (Input.GamepadDown(GamepadButton.RightShoulder))
        {
            game.undo.Redo();
        }
        else if (Input.GamepadDown(GamepadButton.Start))
        {
            game.ShowStartScreen(false);
            // Under another window the settings would open out of sight; over them, what lies on top closes first.
            if (!CoveringWindow.AnyOpen) game.SetSettingsWindow(true);
            else if (settingsOpen()) CoveringWindow.CloseTopmost();
        }
        else if (Input.GamepadDown(GamepadButton.Y))
        {
            game.hints.ShowHint();
        }
        else if (Input.GamepadDown(GamepadButton.Select))
        {
            // Under another window the level select would open out of sight, as the settings would.
            if (CoveringWindow.AnyOpen) return;
            game.ShowStartScreen(false);
            game.levelSelect?.Open();
        }
        else if (menu)
        {
            foreach (var (button, direction) in DPad)
                if (Input.GamepadDown(button)) _focus.Move(scene, direction);
        }
    }

    /// <summary>A focus that went out of reach (its window closed, another opened) moves to the first button there is in a menu.</summary>
    void KeepFocus(Scene scene)
    {
        _focus.Refresh(scene);
        if (_focus.Focused == null && InMenu) _focus.Next(scene);
    }

    void ShowRing()
    {
        var target = Focused;
        if (target == null)
        {
            if (ring.ActiveSelf) ring.SetActive(false);
            return;
        }
        if (ring.Transform.Parent != target.Transform)
        {
            ring.Transform.SetParent(target.Transform, keepWorld: false);
            FrameFollow(target.SceneObject.GetComponent<Image>()?.Shape ?? ImageShape.Rectangle);
        }
        if (!ring.ActiveSelf) ring.SetActive(true);
    }

    /// <summary>The frame takes the focused button's outline: rounded round a rounded one, an ellipse round a round one.</summary>
    void FrameFollow(ImageShape shape)
    {
        if (!_frames.TryGetValue(shape, out var frame)) _frames[shape] = frame = new FocusRingShape(shape);
        ring.GetComponent<Image>()!.Shape = frame;
    }
}
