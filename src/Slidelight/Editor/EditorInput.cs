using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The editor's keys and gamepad. Keys: arrows move the cursor, a tool's letter picks it, Space or Enter paints (Enter
/// only while no button is marked for it), R switches the reach, Ctrl+Z and Ctrl+Y undo and redo, Ctrl+S saves. The
/// gamepad works the board (D-pad cursor, A paints, X next tool, Y undo, right shoulder redo, Start tests, B back)
/// until Select hands it to the buttons, where it moves the focus as in every window, and back. While a question or
/// the Open panel is up, neither reaches the board.
/// </summary>
public sealed class EditorInput : Behaviour
{
    public LevelEditor editor = null!;

    /// <summary>Enter belongs to a button the keys have marked; otherwise it paints.</summary>
    public Func<bool> enterTaken = static () => false;

    bool _padOnButtons;

    /// <summary>The gamepad works the board now, not the buttons.</summary>
    public bool TakesGamepad => editor.IsOpen && !_padOnButtons && !editor.PanelUp;

    protected override void OnTick()
    {
        if (editor.PanelUp) return;
        ReadKeys();
        ReadGamepad();
    }

    void ReadKeys()
    {
        if (Input.KeyDown(Key.CtrlS)) editor.saving.Save();
        if (Input.KeyDown(Key.CtrlZ)) editor.Undo();
        if (Input.KeyDown(Key.CtrlY)) editor.Redo();
        if (Input.KeyDown(Key.Right)) editor.MoveCursor(1, 0);
        if (Input.KeyDown(Key.Left)) editor.MoveCursor(-1, 0);
        if (Input.KeyDown(Key.Up)) editor.MoveCursor(0, 1);
        if (Input.KeyDown(Key.Down)) editor.MoveCursor(0, -1);
        if (Input.KeyDown(Key.Space) || (Input.KeyDown(Key.Enter) && !enterTaken())) editor.PaintAt(editor.Cursor);
        if (Input.KeyDown(Key.R)) editor.ToggleReach();
        foreach (var tool in EditorTools.All)
            if (Input.KeyDown(EditorTools.KeyOf(tool))) editor.ChooseTool(tool);
    }

    void ReadGamepad()
    {
        if (Input.GamepadDown(GamepadButton.Select))
        {
            _padOnButtons = !_padOnButtons;
            editor.Tell(_padOnButtons ? Texts.EditorPadOnButtons : "");
            return;
        }
        if (_padOnButtons) return;
        if (Input.GamepadDown(GamepadButton.DPadRight)) editor.MoveCursor(1, 0);
        if (Input.GamepadDown(GamepadButton.DPadLeft)) editor.MoveCursor(-1, 0);
        if (Input.GamepadDown(GamepadButton.DPadUp)) editor.MoveCursor(0, 1);
        if (Input.GamepadDown(GamepadButton.DPadDown)) editor.MoveCursor(0, -1);
        if (Input.GamepadDown(GamepadButton.A)) editor.PaintAt(editor.Cursor);
        if (Input.GamepadDown(GamepadButton.X)) editor.ChooseTool(EditorTools.All[((int)editor.Tool + 1) % EditorTools.All.Length]);
        if (Input.GamepadDown(GamepadButton.Y)) editor.Undo();
        if (Input.GamepadDown(GamepadButton.RightShoulder)) editor.Redo();
        if (Input.GamepadDown(GamepadButton.Start)) editor.PlayTest();
        if (Input.GamepadDown(GamepadButton.B)) editor.Back();
    }
}
