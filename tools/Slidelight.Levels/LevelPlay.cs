namespace Slidelight.Levels;

/// <summary>How one level went for the players recorded in an analytics database.</summary>
public sealed record LevelPlay(int Level, int Loaded, int Completed, int Reset, int Skipped, double? MedianMoves, int? ThreeStarMoves);
