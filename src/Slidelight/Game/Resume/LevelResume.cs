using System.Collections;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Keeps the level in progress under its own save tag at every settled position, and at start-up puts the level
/// back as it was left: squares turned, lights, ball, moves and the undo and redo history. A puzzle left in
/// progress is made again from its level code and taken up once it is on the board. A run on a chosen level
/// neither reads nor writes it, as it leaves all progress alone.
/// </summary>
public sealed class LevelResume : Behaviour, IResume
{
    public const string Tag = "LevelInProgress";

    public GameManager game = null!;

    /// <summary>
    /// Saving starts after the start-up has taken up what was kept: until then the save holds what the player left,
    /// and an older save gains the entry only at the first position it changes.
    /// </summary>
    bool started;

    /// <summary>A puzzle left in progress, being made again from its code; taken up as it loads.</summary>
    LevelInProgress? waiting;

    public void Keep()
    {
        if (!Keeps(out var source) || GameManager.AnyTurnRunning || game.CurrentState() is not { } state) return;
        SaveGame.Save(Tag, new LevelInProgress(source.Key(), game.movesTaken, GameManager.Arrangement, state,
            game.undo.UndoSteps, game.undo.RedoSteps, CodeOf(source)));
        // A save that did not reach the disk has already said why: the line says kept only of what was.
        if (SaveGame.LastSaveProblem == null) Log.Info($"Kept {Named(source)} at {game.movesTaken} moves");
    }

    /// <summary>
    /// From the rules, not the scene: the boxes of a board just built take their lights in their own start. The
    /// history is what the board keeps of before it (a restart can be undone). The puzzle that was waiting to be
    /// made is taken up instead, once its boxes are up.
    /// </summary>
    public void KeepFresh()
    {
        if (waiting is { } left && game.playing?.Key() == left.Key)
        {
            waiting = null;
            StartRoutine(ReopenOnceTheBoardIsUp(left, game.playing));
            return;
        }
        waiting = null;
        if (Keeps(out var source))
            SaveGame.Save(Tag, new LevelInProgress(source.Key(), 0, 0, game.Rules!.StartState, game.undo.UndoSteps,
                game.undo.RedoSteps, CodeOf(source)));
    }

    IEnumerator ReopenOnceTheBoardIsUp(LevelInProgress left, LevelSource source)
    {
        yield return Wait.EndOfFrame;
        if (game.playing == source) Reopen(left, source);
    }

    /// <summary>A board without a start cell has no position of play to keep.</summary>
    bool Keeps(out LevelSource source)
    {
        source = game.playing!;
        return started && game.savesProgress && game.playing != null && game.Rules is { Start: >= 0 };
    }

    static string CodeOf(LevelSource source) => source is PuzzleLevel puzzle ? puzzle.Code : "";

    static string Named(LevelSource source) => source is PuzzleLevel ? source.LogName : "level " + source.Number;

    public void ResumeOnceTheBoardIsUp() => StartRoutine(ResumeAtEndOfFrame());

    IEnumerator ResumeAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (game.playing != null) TryResume(game.playing);
    }

    public bool TryResume(LevelSource source)
    {
        started = true;
        SaveGame.Register(new LevelInProgressSerializer());
        if (!game.savesProgress || !SaveGame.TryLoad(Tag, out LevelInProgress? left) || left == null) return false;
        if (left.Key == source.Key()) return Reopen(left, source);
        // A puzzle left in progress is made again from its code (a code that cannot be is refused with one warning);
        // the making may hand the board over at once, so what it waits for is set first.
        if (left.Code.Length == 0 || left.State.AllLit || game.puzzles == null) return false;
        waiting = left;
        // A level of the player's own comes back as itself while its file is there, else as the board of its code.
        if (UserLevelStore.Current().Find(left.Key) is { } mine) game.Play(mine);
        else if (!game.puzzles.OpenCode(left.Code)) waiting = null;
        return false;
    }

    bool Reopen(LevelInProgress left, LevelSource source)
    {
        if (game.Rules is not { } rules) return false;
        // A level left complete is over: it starts afresh, as the next level would.
        if (left.State.AllLit) return false;
        if (left.MisfitOn(rules) is { } misfit)
        {
            Log.Warning($"The level in progress does not fit {Named(source)} ({misfit}); it starts afresh");
            return false;
        }
        for (var k = 0; k < GameManager.currentTransformers.Count; k++)
            for (var turn = 0; turn < PuzzleBoard.TurnsOf(left.Arrangement, k); turn++)
                GameManager.currentTransformers[k].TurnAtOnce(right: true);
        game.undo.Reopen(left);
        Log.Info($"Resumed {Named(source)} at {left.Moves} moves");
        return true;
    }
}
