namespace Slidelight.LevelModel;

/// <summary>What a code names: a whole board, a generated puzzle by its difficulty and seed, or the daily puzzle of a date.</summary>
public abstract record LevelCodeContent
{
    /// <summary>
    /// The board the code stands for. Generated and daily puzzles are made again, which is bounded but
    /// not instant: call it off the frame thread. Null only when no proven board can be made.
    /// </summary>
    public abstract LevelDesign? Resolve(CancellationToken cancel = default);
}
