using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

// Taking back slides, one at a time, as far as the start of the level.
public sealed partial class GameManager
{
    readonly Stack<UndoStep> undoSteps = new();

    /// <summary>The rules of the level on show, read from its record at the load.</summary>
    PuzzleBoard? rules;

    /// <summary>An undo asked for during a slide, taken once the slide has finished.</summary>
    bool undoWaiting;

    public int UndoCount => undoSteps.Count;

    /// <summary>
    /// The level can still be played on: loaded, not completed, its result not on its way, not under a window,
    /// and no square in the air (its tiles stand on no cell until it is down).
    /// </summary>
    bool LevelInPlay => currentLevel != null && rules != null && canMove && pendingResult == null
        && !levelCompleteScreen.ActiveSelf && !CoveringWindow.AnyOpen && !AnyTurnRunning;

    /// <summary>The position of play on the board as the scene shows it, or null while no level is loaded.</summary>
    public PuzzleState? CurrentState()
    {
        if (rules == null) return null;
        // Boxes and the piece are found where the transformers have carried their tiles.
        var arrangement = Arrangement;
        var lit = new bool[rules.BoxCount];
        for (var cell = 0; cell < rules.CellCount; cell++)
        {
            var box = rules.BoxAt(cell);
            if (box < 0) continue;
            var tile = GetBlock(CellPosition(rules.Place(cell, arrangement)));
            lit[box] = tile.IsLive() && tile!.pushable.IsLive() && tile.pushable!.isLit;
        }
        var p = Player.myPos;
        return new PuzzleState(rules.Home((int)p.Y * rules.Width + (int)p.X, arrangement), lit);
    }

    Vector2 CellPosition(int cell) => new(cell % rules!.Width, cell / rules.Width);

    /// <summary>Takes back the last slide: the piece, every box's light and the move count as they were before it.</summary>
    public void Undo()
    {
        if (!LevelInPlay) return;
        if (Player.midMove || Player.isWalking)
        {
            undoWaiting = true;
            return;
        }
        // The slide that lit the last box completed the level; it stays made.
        if (undoSteps.Count == 0 || CurrentState()!.AllLit) return;
        Restore(undoSteps.Pop());
        Log.Info("Undo: back to " + movesTaken + " moves");
    }

    void RememberBeforeSlide()
    {
        if (CurrentState() is { } state) undoSteps.Push(new UndoStep(state, movesTaken));
        HideHint();
    }

    void ForgetUndoSteps()
    {
        undoSteps.Clear();
        undoWaiting = false;
    }

    void TakeWaitingUndo()
    {
        if (!undoWaiting || Player.midMove || Player.isWalking) return;
        undoWaiting = false;
        Undo();
    }

    void Restore(UndoStep step)
    {
        // Turns are free and stay made: the lights and the piece go back onto their tiles where those stand now.
        var arrangement = Arrangement;
        for (var cell = 0; cell < rules!.CellCount; cell++)
        {
            var box = rules.BoxAt(cell);
            var tile = box < 0 ? null : GetBlock(CellPosition(rules.Place(cell, arrangement)));
            if (tile.IsLive() && tile!.pushable.IsLive()) tile.pushable!.SetLitAtOnce(step.State.IsLit(box));
        }
        Player.StandOn(CellPosition(rules.Place(step.State.Cell, arrangement)));
        movesTaken = step.Moves;
        movesCounter.Text = MovesText();
        HideHint();
        UpdateProgressBar();
        // The cue: the tile the piece is back on flashes.
        var under = GetBlock(Player.myPos);
        if (under.IsLive()) under!.LightUp();
    }
}
