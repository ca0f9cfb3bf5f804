namespace Slidelight.LevelModel;

/// <summary>What a generated board may use beyond floor tiles and boxes. None means boxes on a full rectangle.</summary>
[Flags]
public enum PuzzleIdeas
{
    BoxesOnly = 0,
    Holes = 1,
    TurningTiles = 2,

    /// <summary>A turning tile whose square is 5 x 5 (implies turning tiles).</summary>
    ReachTwo = 4,
}
