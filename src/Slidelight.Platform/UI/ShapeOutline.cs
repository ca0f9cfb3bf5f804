using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Outlines of the engine's round shapes as closed rings of points, anticlockwise on screen (y downwards), the
/// last point joining the first: what a band or a smoothed edge is drawn along.
/// </summary>
public static class ShapeOutline
{
    /// <summary>Segments of each quarter round of a rounded rectangle's corner.</summary>
    public const int CornerSegments = 8;

    /// <summary>Points of a rounded rectangle's outline: each corner's arc, both its ends included.</summary>
    public const int RoundedPoints = 4 * (CornerSegments + 1);

    /// <summary>
    /// The rounded rectangle of that corner radius (at most half the short side; 0 gives the corners square),
    /// starting at the top of the right edge.
    /// </summary>
    public static void Rounded(ShapeArea area, float radius, Span<Vector2> into)
    {
        var r = Math.Clamp(radius, 0f, MathF.Min(area.Width, area.Height) / 2);
        float left = area.X + r, right = area.X + area.Width - r, top = area.Y + r, bottom = area.Y + area.Height - r;
        Corner(into, 0, new Vector2(right, top), r);
        Corner(into, 1, new Vector2(left, top), r);
        Corner(into, 2, new Vector2(left, bottom), r);
        Corner(into, 3, new Vector2(right, bottom), r);
    }

    /// <summary>The ellipse of those radii in as many points, starting at its right end.</summary>
    public static void Ellipse(Vector2 center, float radiusX, float radiusY, Span<Vector2> into)
    {
        for (var i = 0; i < into.Length; i++)
        {
            var a = MathF.Tau * i / into.Length;
            into[i] = center + new Vector2(MathF.Cos(a) * radiusX, -MathF.Sin(a) * radiusY);
        }
    }

    /// <summary>The area grown by that much on every side (shrunk, when negative).</summary>
    public static ShapeArea Grown(ShapeArea area, float by) => new(area.X - by, area.Y - by, area.Width + 2 * by, area.Height + 2 * by);

    static void Corner(Span<Vector2> into, int quarter, Vector2 center, float r)
    {
        for (var i = 0; i <= CornerSegments; i++)
        {
            var a = MathF.PI / 2 * (quarter + (float)i / CornerSegments);
            into[quarter * (CornerSegments + 1) + i] = center + new Vector2(MathF.Cos(a) * r, -MathF.Sin(a) * r);
        }
    }
}
