using System.Numerics;

namespace Slidelight.Platform;

/// <summary>An axis-aligned rectangle in window pixels, from its bottom-left corner, y upwards.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>Edges included, so a pointer on the border of two touching buttons hits the upper one.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Top;

    public override string ToString() => $"({X:0.##}, {Y:0.##}, {Width:0.##} × {Height:0.##})";
}
