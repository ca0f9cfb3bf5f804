using Slidelight.Platform;

namespace Slidelight;

/// <summary>A short page of the rules and of every key and button; F1 or ? opens and closes it.</summary>
public sealed class HelpOverlay : Component
{
    public const string Rules =
        "<size=130%>How to play</size>\n" +
        "Slide the ball: swipe, press an arrow key, or use the\n" +
        "gamepad's D-pad or stick. It slides until a hole, a box\n" +
        "or the edge stops it. Where it stops, the boxes next to\n" +
        "it switch their lights. A move made while it slides\n" +
        "is made when it stops. Light every box! The fewer\n" +
        "moves, the more stars. Lit boxes carry a dark frame.\n" +
        "Gold-marked tiles turn their square: press one and\n" +
        "swipe left or right. Turns are free.";

    public const string Keys =
        "<size=130%>Keys</size>\n" +
        "Arrows: slide     Z or Backspace: undo     H: hint\n" +
        "Shift+Z or Ctrl+Y: redo\n" +
        "R: restart     Escape: back     F1 or ?: this help\n" +
        "Tab, Shift+Tab: next, previous button     Enter: press\n" +
        "T: choose a turning tile     Q, E: turn it left, right\n" +
        "F11 or Alt+Enter: full screen\n" +
        "<size=130%>Gamepad</size>\n" +
        "D-pad or stick: slide, or move between buttons\n" +
        "A: press     B: undo, or back     Y: hint\n" +
        "Right shoulder: redo\n" +
        "Start: settings     Select: levels\n" +
        "<size=130%>Buttons</size>\n" +
        "Levels, ?, Undo, Redo, Hint, Restart, Settings, Skip level";

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Toggle() => SceneObject.SetActive(!IsOpen);

    public void Close() => SceneObject.SetActive(false);
}
