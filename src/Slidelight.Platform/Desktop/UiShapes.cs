using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlRect = Raylib_cs.Rectangle;

namespace Slidelight.Platform;

/// <summary>
/// Draws interface shapes with the window's 2D calls into a rectangle in window coordinates (y downwards).
/// A fill amount below 1 keeps only the left part of the shape.
/// </summary>
sealed class UiShapes : IShapeCanvas
{
    const int Segments = 48;
    readonly Vector2[] _fan = new Vector2[Segments + 2];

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
            Rl.BeginScissorMode(left, (int)MathF.Floor(area.Y),
                (int)MathF.Round(area.X + area.Width * fill) - left, (int)MathF.Ceiling(area.Height) + 1);
        }
        shape.Draw(this, area, c);
        if (cropped) Rl.EndScissorMode();
    }

    public void FillRectangle(ShapeArea area, Color color) => Rl.DrawRectangleRec(Rect(area), RaylibColor.From(color));

    public void FillRounded(ShapeArea area, float roundness, int segments, Color color) =>
        Rl.DrawRectangleRounded(Rect(area), roundness, segments, RaylibColor.From(color));

    public void FillEllipse(Vector2 center, float radiusX, float radiusY, Color color)
    {
        _fan[0] = center;
        for (var i = 0; i <= Segments; i++)
        {
            var a = MathF.Tau * i / Segments;
            _fan[i + 1] = center + new Vector2(MathF.Cos(a) * radiusX, -MathF.Sin(a) * radiusY);
        }
        FillFan(_fan, color);
    }

    public unsafe void FillFan(ReadOnlySpan<Vector2> points, Color color)
    {
        fixed (Vector2* p = points) Rl.DrawTriangleFan(p, points.Length, RaylibColor.From(color));
    }

    static RlRect Rect(ShapeArea a) => new(a.X, a.Y, a.Width, a.Height);
}
