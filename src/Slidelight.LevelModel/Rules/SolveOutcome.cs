namespace Slidelight.LevelModel;

public enum SolveOutcome
{
    Solved,

    /// <summary>No sequence of slides lights every box (or there is no box, or no start cell).</summary>
    Unsolvable,

    /// <summary>The search met its state limit before it could decide.</summary>
    TooLarge,
}
