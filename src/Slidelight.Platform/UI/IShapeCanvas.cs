using System.Numerics;

namespace Slidelight.Platform;

/// <summary>What an <see cref="ImageShape"/> draws with: filled primitives in window pixels, y downwards.</summary>
public interface IShapeCanvas
{
    /// <summary>Window pixels per reference unit, for sizes that must not grow with the shape.</summary>
    float PixelsPerUnit { get; }

    void FillRectangle(ShapeArea area, Color color);

    /// <summary>Roundness is the corner diameter as a share of the short side (1 makes the short ends round).</summary>
    void FillRounded(ShapeArea area, float roundness, int segments, Color color);

    void FillEllipse(Vector2 center, float radiusX, float radiusY, Color color);

    /// <summary>A fan around its first point; the others go anticlockwise as seen on screen.</summary>
    void FillFan(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>
    /// The band between two closed outlines of as many points each (point i of one faces point i of the other),
    /// both anticlockwise on screen, the outer one first: a frame that follows a shape's rounding.
    /// </summary>
    void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color color);
}
