using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Keys for the buttons of the screens: R restarts (on the result screen it plays the level again), Enter or
/// Space press the result screen's next-level button, Z or Backspace undo a slide, Shift+Z or Ctrl+Y redo it, H shows a hint. Under a
/// covering window and on the coming-soon screen these do nothing; F1 or ? open and close the help anywhere.
/// </summary>
public sealed class KeyShortcuts : Behaviour
{
    public GameManager game = null!;
    public Button nextLevel = null!;
    public Button playAgain = null!;
    public FocusControls? focus;

    protected override void OnTick()
    {
        // The help opens over anything and closes again with the same key.
        if (Input.KeyDown(Key.F1) || Input.KeyDown(Key.Question)) game.help?.Toggle();
        if (CoveringWindow.AnyOpen || game.moreLevelsComingSoonScreen.ActiveSelf) return;
        var onResult = game.levelCompleteScreen.ActiveSelf;
        if (Input.KeyDown(Key.R))
        {
            game.ShowStartScreen(false);
            if (onResult) playAgain.Click();
            else game.ResetLevel();
        }
        else if (onResult && ((Input.KeyDown(Key.Enter) && focus?.TakesEnter != true) || Input.KeyDown(Key.Space)))
        {
            nextLevel.Click();
        }
        if (Input.KeyDown(Key.Z) || Input.KeyDown(Key.Backspace)) game.undo.Undo();
        if (Input.KeyDown(Key.ShiftZ) || Input.KeyDown(Key.CtrlY)) game.undo.Redo();
        if (Input.KeyDown(Key.H)) game.hints.ShowHint();
    }
}
