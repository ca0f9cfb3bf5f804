namespace Slidelight.LevelModel;

/// <summary>A whole-numbered board cell: column x, row y.</summary>
public readonly record struct GridPoint(int X, int Y)
{
    public override string ToString() => $"({X}, {Y})";
}
