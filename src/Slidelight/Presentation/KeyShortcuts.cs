using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Keys for the buttons of the screens, as the player chose them (by default R restarts, on the result screen it plays
/// the level again; Z or Backspace undo a slide, Shift+Z or Ctrl+Y redo it, I shows a hint); Enter or Space press the
/// result screen's next-level button. Under a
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
        var keys = game.keys;
        if (keys.Down(GameAction.Restart))
        {
            game.ShowStartScreen(false);
            if (onResult) playAgain.Click();
            else game.ResetLevel();
        }
        else if (onResult && ((Input.KeyDown(Key.Enter) && focus?.TakesEnter != true) || Input.KeyDown(Key.Space)))
        {
            nextLevel.Click();
        }
        if (keys.Down(GameAction.Undo)) game.undo.Undo();
        if (keys.Down(GameAction.Redo)) game.undo.Redo();
        if (keys.Down(GameAction.Hint)) game.hints.ShowHint();
    }
}
