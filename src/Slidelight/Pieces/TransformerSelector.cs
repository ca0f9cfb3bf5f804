using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Turning transformers from the keyboard, with the keys the player chose: by default T chooses the next
/// transformer of the board (it is highlighted), Q turns it left (anticlockwise) and E right (clockwise), as swipes on it would.
/// </summary>
public sealed class TransformerSelector : Behaviour
{
    TransformerBlock? selected;

    /// <summary>The transformer the keys turn, or none.</summary>
    public TransformerBlock? Selected => selected.IsLive() ? selected : null;

    protected override void OnTick()
    {
        // Under a window or the result screen the board is out of reach.
        var gm = GameManager.Instance;
        if (CoveringWindow.AnyOpen || gm == null || gm.levelCompleteScreen.ActiveSelf) return;
        if (gm.keys.Down(GameAction.ChooseTurner)) SelectNext();
        var chosen = Selected;
        if (chosen == null) return;
        if (gm.keys.Down(GameAction.TurnLeft)) chosen.Rotate(new Vector2(-1, 0));
        if (gm.keys.Down(GameAction.TurnRight)) chosen.Rotate(new Vector2(1, 0));
    }

    /// <summary>Makes that transformer the keys' choice and highlights it.</summary>
    public void Select(TransformerBlock transformer)
    {
        selected?.SetHighlighted(false);
        selected = transformer;
        transformer.SetHighlighted(true);
    }

    void SelectNext()
    {
        var board = GameManager.currentTransformers;
        var at = Selected != null ? board.IndexOf(selected!) : -1;
        selected?.SetHighlighted(false);
        selected = null;
        for (var step = 1; step <= board.Count; step++)
        {
            var next = board[(at + step) % board.Count];
            if (!next.IsLive()) continue;
            selected = next;
            next.SetHighlighted(true);
            return;
        }
    }
}
