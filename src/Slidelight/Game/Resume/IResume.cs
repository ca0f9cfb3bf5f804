namespace Slidelight;

/// <summary>The level in progress kept in the save, so that the next start finds it as it was left.</summary>
public interface IResume
{
    /// <summary>The position has settled (a slide stopped, a turn landed, an undo or redo): it is saved.</summary>
    void Keep();

    /// <summary>A new board, or the same one restarted: the level in progress is this one at its start, with whatever history the board keeps.</summary>
    void KeepFresh();

    /// <summary>At start-up, on the level just loaded: takes up the kept level when it is this one; true when it did.</summary>
    bool TryResume(LevelSource source);

    /// <summary>At start-up: the boxes join their tiles in their own start, later in this frame; the kept level is taken up after that.</summary>
    void ResumeOnceTheBoardIsUp();
}
