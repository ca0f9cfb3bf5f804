using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Turning transformers from the keyboard: T chooses the next transformer of the board (it is
/// highlighted), Q turns it left (anticlockwise) and E right (clockwise), as swipes on it would.
/// </summary>
public sealed class TransformerSelector : Behaviour
{
    TransformerBlock? selected;

    /// <summary>The transformer the keys turn, or none.</summary>
    public TransformerBlock? Selected => selected.IsLive() ? selected : null;

    protected override void OnTick()
    {
        // Under a window or the result screen the board is out of reach.
        if (CoveringWindow.AnyOpen || GameManager.Instance?.levelCompleteScreen.ActiveSelf == true) return;
        if (Input.KeyDown(Key.T)) SelectNext();
        var chosen = Selected;
        if (chosen == null) return;
        if (Input.KeyDown(Key.Q)) chosen.Rotate(new Vector2(-1, 0));
        if (Input.KeyDown(Key.E)) chosen.Rotate(new Vector2(1, 0));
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
