using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Takes back slides, one at a time, as far as the start of the level, and makes them again as far as the last
/// slide made; a new slide drops what was taken back.
/// </summary>
public sealed class UndoHistory : Behaviour, IUndo
{
    public ILevelInPlay level = null!;
    public IHints hints = null!;
    public IResume resume = null!;
    public StatisticsRecorder? statistics;

    readonly Stack<UndoStep> undoSteps = new();
    readonly Stack<UndoStep> redoSteps = new();

    /// <summary>An undo asked for during a slide, taken once the slide has finished.</summary>
    bool undoWaiting;

    /// <summary>The next reload is a restart's: it keeps what can be taken back.</summary>
    bool restarting;

    public int Count => undoSteps.Count;

    public int RedoCount => redoSteps.Count;

    public bool CanUndo => undoSteps.Count > 0 && level.LevelInPlay;

    public bool CanRedo => redoSteps.Count > 0 && level.LevelInPlay;

    /// <summary>Takes back the last slide: the piece, every box's light and the move count as they were before it.</summary>
    public void Undo()
    {
        if (Take(undoSteps, redoSteps, "Undo: back to ")) statistics?.NoteUndo();
    }

    /// <summary>Makes the last slide taken back again: the position and the move count as they were after it.</summary>
    public void Redo() => _ = Take(redoSteps, undoSteps, "Redo: on to ");

    /// <summary>Moves one position along the history, keeping the position left on the other side; true when it moved.</summary>
    bool Take(Stack<UndoStep> from, Stack<UndoStep> to, string line)
    {
        if (!level.LevelInPlay || from.Count == 0) return false;
        // A running slide has already dropped what was taken back, so only an undo can be waiting here.
        if (level.PlayerIsSliding)
        {
            undoWaiting = true;
            return false;
        }
        // The slide that lit the last box completed the level; it stays made.
        var now = level.CurrentState()!;
        if (now.AllLit) return false;
        var step = from.Pop();
        // The slide between the two positions was made with the squares as they stood for it, whichever way it goes.
        to.Push(new UndoStep(now, level.Moves, step.Arrangement));
        Restore(step);
        Log.Info(line + step.Moves + " moves");
        resume.Keep();
        return true;
    }

    /// <summary>The positions that can be taken back, oldest first.</summary>
    public IReadOnlyList<UndoStep> UndoSteps => undoSteps.Reverse().ToArray();

    /// <summary>The positions that can be made again, the one furthest on first.</summary>
    public IReadOnlyList<UndoStep> RedoSteps => redoSteps.Reverse().ToArray();

    /// <summary>A level as it was left: its history, then the position itself (the squares already turned as they were).</summary>
    public void Reopen(LevelInProgress left)
    {
        Forget();
        foreach (var step in left.Undo) undoSteps.Push(step);
        foreach (var step in left.Redo) redoSteps.Push(step);
        Restore(new UndoStep(left.State, left.Moves));
    }

    public void RememberBeforeSlide(int moves)
    {
        if (level.CurrentState() is { } state) undoSteps.Push(new UndoStep(state, moves, GameManager.Arrangement));
        redoSteps.Clear();
        hints.HideHint();
    }

    public void RememberBeforeRestart(int moves)
    {
        // A slide under way has no position of its own yet: undoing the restart goes back to before that slide.
        if (!level.PlayerIsSliding && moves > 0 && level.CurrentState() is { } state) undoSteps.Push(new UndoStep(state, moves, GameManager.Arrangement));
        if (undoSteps.Count == 0) return;
        redoSteps.Clear();
        restarting = true;
    }

    public void Forget()
    {
        undoWaiting = false;
        if (restarting)
        {
            restarting = false;
            return;
        }
        undoSteps.Clear();
        redoSteps.Clear();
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
