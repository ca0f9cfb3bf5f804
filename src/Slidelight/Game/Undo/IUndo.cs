namespace Slidelight;

/// <summary>Taking back slides and making them again: what the game manager tells the history and what the buttons and keys ask of it.</summary>
public interface IUndo
{
    /// <summary>Slides that can be taken back on this level.</summary>
    int Count { get; }

    /// <summary>Slides taken back that can be made again, until a new slide.</summary>
    int RedoCount { get; }

    /// <summary>An undo would act now: something to take back and the level in play.</summary>
    bool CanUndo { get; }

    /// <summary>A redo would act now.</summary>
    bool CanRedo { get; }

    /// <summary>The positions that can be taken back, oldest first.</summary>
    IReadOnlyList<UndoStep> UndoSteps { get; }

    /// <summary>The positions that can be made again, the one furthest on first.</summary>
    IReadOnlyList<UndoStep> RedoSteps { get; }

    /// <summary>A level as it was left: its history, then the position itself (the squares already turned as they were).</summary>
    void Reopen(LevelInProgress left);

    /// <summary>Takes back the last slide; asked during a slide, it waits for the slide to end.</summary>
    void Undo();

    /// <summary>Makes the last slide taken back again; a slide under way has dropped what was taken back.</summary>
    void Redo();

    /// <summary>A slide begins: the position before it is kept, with the moves made until then; what was taken back is gone.</summary>
    void RememberBeforeSlide(int moves);

    /// <summary>
    /// A restart is about to reload the board: the position before it is kept, with the moves made until then, and
    /// the reload keeps what can be taken back, so the restart itself can be undone.
    /// </summary>
    void RememberBeforeRestart(int moves);

    /// <summary>A new board: nothing before it can be taken back (unless it is a restart's reload).</summary>
    void Forget();

    /// <summary>Once a frame: an undo asked for during a slide is taken once the slide is over.</summary>
    void TakeWaiting();
}
