using Slidelight.Platform;

namespace Slidelight;

/// <summary>Takes back slides, one at a time, as far as the start of the level.</summary>
public sealed class UndoHistory : Behaviour, IUndo
{
    public ILevelInPlay level = null!;
    public IHints hints = null!;

    readonly Stack<UndoStep> undoSteps = new();

    /// <summary>An undo asked for during a slide, taken once the slide has finished.</summary>
    bool undoWaiting;

    public int Count => undoSteps.Count;

    /// <summary>Takes back the last slide: the piece, every box's light and the move count as they were before it.</summary>
    public void Undo()
    {
        if (!level.LevelInPlay) return;
        if (level.PlayerIsSliding)
        {
            undoWaiting = true;
            return;
        }
        // The slide that lit the last box completed the level; it stays made.
        if (undoSteps.Count == 0 || level.CurrentState()!.AllLit) return;
        var step = undoSteps.Pop();
        Restore(step);
        Log.Info("Undo: back to " + step.Moves + " moves");
    }

    public void RememberBeforeSlide(int moves)
    {
        if (level.CurrentState() is { } state) undoSteps.Push(new UndoStep(state, moves));
        hints.HideHint();
    }

    public void Forget()
    {
        undoSteps.Clear();
        undoWaiting = false;
    }

    public void TakeWaiting()
    {
        if (!undoWaiting || level.PlayerIsSliding) return;
        undoWaiting = false;
        Undo();
    }

    void Restore(UndoStep step)
    {
        // Turns are free and stay made: the lights and the piece go back onto their tiles where those stand now.
        var rules = level.Rules!;
        var arrangement = GameManager.Arrangement;
        for (var cell = 0; cell < rules.CellCount; cell++)
        {
            var box = rules.BoxAt(cell);
            var tile = box < 0 ? null : GameManager.GetBlock(level.CellPosition(rules.Place(cell, arrangement)));
            if (tile.IsLive() && tile!.pushable.IsLive()) tile.pushable!.SetLitAtOnce(step.State.IsLit(box));
        }
        level.Player.StandOn(level.CellPosition(rules.Place(step.State.Cell, arrangement)));
        level.RestoreMoves(step.Moves);
        hints.HideHint();
        level.UpdateProgressBar();
        // The cue: the tile the piece is back on flashes.
        var under = GameManager.GetBlock(level.Player.myPos);
        if (under.IsLive()) under!.LightUp();
    }
}
