using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlRect = Raylib_cs.Rectangle;

namespace Slidelight.Platform;

/// <summary>
/// Draws interface shapes with the window's 2D calls into a rectangle in window coordinates (y downwards).
/// A fill amount below 1 keeps only the left part of the shape. Round edges (rounded rectangles, ellipses,
/// bands) fade out over one pixel, so they come out smooth rather than stepped.
/// </summary>
sealed class UiShapes : IShapeCanvas
{
    const int Segments = 48;
    const int Triangles = 0x0004;
    /// <summary>Width in pixels over which a round edge fades out.</summary>
    const float Feather = 1f;

    readonly Vector2[] _outline = new Vector2[Math.Max(Segments, ShapeOutline.RoundedPoints)];

    public float PixelsPerUnit { get; private set; } = 1f;

    /// <param name="pixelsPerUnit">Window pixels per reference unit, for sizes that must not grow with the shape.</param>
    public void Draw(ImageShape shape, ShapeArea area, Raylib_cs.Color color, float fill, float pixelsPerUnit)
    {
        if (fill <= 0f || area.Width <= 0f || area.Height <= 0f || color.A == 0) return;
        PixelsPerUnit = pixelsPerUnit;
        var c = RaylibColor.ToColor(color);
        if (shape == ImageShape.Rectangle)
        {
            shape.Draw(this, area with { Width = area.Width * fill }, c);
            return;
        }
        var cropped = fill < 1f;
        if (cropped)
        {
            var left = (int)MathF.Floor(area.X);
            InterfaceClip.Crop(new Raylib_cs.Rectangle(left, (int)MathF.Floor(area.Y),
                (int)MathF.Round(area.X + area.Width * fill) - left, (int)MathF.Ceiling(area.Height) + 1));
        }
        shape.Draw(this, area, c);
        if (cropped) InterfaceClip.EndCrop();
    }

    public void FillRectangle(ShapeArea area, Color color) => Rl.DrawRectangleRec(Rect(area), RaylibColor.From(color));

    public void FillRounded(ShapeArea area, float roundness, int segments, Color color)
    {
        var outline = _outline.AsSpan(0, ShapeOutline.RoundedPoints);
        ShapeOutline.Rounded(area, roundness * MathF.Min(area.Width, area.Height) / 2, outline);
        FillSmooth(area.Center, outline, color);
    }

    public void FillEllipse(Vector2 center, float radiusX, float radiusY, Color color)
    {
        var outline = _outline.AsSpan(0, Segments);
        ShapeOutline.Ellipse(center, radiusX, radiusY, outline);
        FillSmooth(center, outline, color);
    }

    public unsafe void FillFan(ReadOnlySpan<Vector2> points, Color color)
    {
        fixed (Vector2* p = points) Rl.DrawTriangleFan(p, points.Length, RaylibColor.From(color));
    }

    public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color color)
    {
        var n = Math.Min(outer.Length, inner.Length);
        if (n < 2) return;
        var solid = RaylibColor.From(color);
        var clear = solid with { A = 0 };
        Rlgl.CheckRenderBatchLimit(n * 18);
        Rlgl.Begin(Triangles);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Quad(outer[i], outer[j], inner[j], inner[i], solid, solid);
        }
        Fringe(outer, solid, clear, outward: true);
        Fringe(inner, solid, clear, outward: false);
        Rlgl.End();
    }

    /// <summary>A convex outline filled from a point inside it, its edge fading out over a pixel beyond it.</summary>
    static void FillSmooth(Vector2 inside, ReadOnlySpan<Vector2> outline, Color color)
    {
        var solid = RaylibColor.From(color);
        var n = outline.Length;
        Rlgl.CheckRenderBatchLimit(n * 9);
        Rlgl.Begin(Triangles);
        for (var i = 0; i < n; i++) Triangle(inside, solid, outline[i], solid, outline[(i + 1) % n], solid);
        Fringe(outline, solid, solid with { A = 0 }, outward: true);
        Rlgl.End();
    }

    /// <summary>A strip a pixel wide along the outline, from its colour there to clear, out of the shape or into it.</summary>
    static void Fringe(ReadOnlySpan<Vector2> outline, Raylib_cs.Color solid, Raylib_cs.Color clear, bool outward)
    {
        var n = outline.Length;
        var width = outward ? Feather : -Feather;
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            var a = outline[i];
            var b = outline[j];
            Quad(a, b, b + Normal(outline, j) * width, a + Normal(outline, i) * width, solid, clear);
        }
    }

    /// <summary>The outward normal at a point of an anticlockwise outline (on screen, y downwards), from its neighbours.</summary>
    static Vector2 Normal(ReadOnlySpan<Vector2> outline, int i)
    {
        var n = outline.Length;
        // Neighbours that coincide (a corner of no radius) are passed over for the next ones that do not.
        var before = outline[(i + n - 1) % n];
        var after = outline[(i + 1) % n];
        for (var k = 2; k < n && before == outline[i]; k++) before = outline[(i + n - k) % n];
        for (var k = 2; k < n && after == outline[i]; k++) after = outline[(i + k) % n];
        var d = after - before;
        var normal = new Vector2(-d.Y, d.X);
        var length = normal.Length();
        return length > 1e-6f ? normal / length : Vector2.Zero;
    }

    /// <summary>Two triangles: the first two corners in the first colour, the other two in the second.</summary>
    static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color ab, Raylib_cs.Color cd)
    {
        Triangle(a, ab, b, ab, c, cd);
        Triangle(a, ab, c, cd, d, cd);
    }

    /// <summary>One triangle, turned anticlockwise on screen whichever way it came, as the window draws only those.</summary>
    static void Triangle(Vector2 a, Raylib_cs.Color ca, Vector2 b, Raylib_cs.Color cb, Vector2 c, Raylib_cs.Color cc)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, cb, c, cc) = (c, cc, b, cb);
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
    }

    static void Vertex(Vector2 p, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    static RlRect Rect(ShapeArea a) => new(a.X, a.Y, a.Width, a.Height);
}
