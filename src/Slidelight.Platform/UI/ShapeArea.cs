using System.Numerics;

namespace Slidelight.Platform;

/// <summary>A rectangle in window pixels from its top-left corner, y downwards, as the window's 2D drawing has it.</summary>
public readonly record struct ShapeArea(float X, float Y, float Width, float Height)
{
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    /// <summary>The part at those shares of this area's width and height, from its top-left corner.</summary>
    public ShapeArea Part(float x, float y, float width, float height) =>
        new(X + Width * x, Y + Height * y, Width * width, Height * height);
}
