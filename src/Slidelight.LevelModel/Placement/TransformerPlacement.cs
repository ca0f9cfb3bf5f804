namespace Slidelight.LevelModel;

/// <summary>
/// A transformer tile at a cell, turning the square of (2·reach + 1)² cells around it. A right turn
/// (a right swipe, +90° of yaw, clockwise seen from above) takes the cell at offset (dx, dy) from the
/// centre to (dy, −dx); a left turn takes it to (−dy, dx).
/// </summary>
public sealed record TransformerPlacement(GridPoint Cell, int Reach = 1)
{
    public bool Contains(GridPoint p) => Math.Abs(p.X - Cell.X) <= Reach && Math.Abs(p.Y - Cell.Y) <= Reach;

    public bool Overlaps(TransformerPlacement other) =>
        Math.Abs(other.Cell.X - Cell.X) <= Reach + other.Reach && Math.Abs(other.Cell.Y - Cell.Y) <= Reach + other.Reach;

    /// <summary>Where a cell of the square stands after that many right turns (negative for left turns).</summary>
    public GridPoint Turned(GridPoint p, int rightTurns)
    {
        int dx = p.X - Cell.X, dy = p.Y - Cell.Y;
        for (var i = 0; i < ((rightTurns % 4) + 4) % 4; i++)
            (dx, dy) = (dy, -dx);
        return new GridPoint(Cell.X + dx, Cell.Y + dy);
    }
}
