using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Slidelight.Platform;

/// <summary>
/// Draws the interface shapes into a rectangle given in raylib's window coordinates (y downwards).
/// A fill amount below 1 keeps only the left part of the shape.
/// </summary>
static class UiShapes
{
    const int Segments = 48;

    /// <summary>Corner radius of rounded shapes: a quarter of the short side, but no more than this many reference units.</summary>
    const float MaxCornerRadius = 40f;
    readonly static Vector2[] Fan = new Vector2[Segments + 2];

    /// <param name="pixelsPerUnit">Window pixels per reference unit, for sizes that must not grow with the shape.</param>
    public static void Draw(ImageShape shape, RlRect rect, RlColor color, float fill, float pixelsPerUnit)
    {
        if (fill <= 0f || rect.Width <= 0f || rect.Height <= 0f || color.A == 0) return;
        if (shape == ImageShape.Rectangle)
        {
            Rl.DrawRectangleRec(rect with { Width = rect.Width * fill }, color);
            return;
        }
        var cropped = fill < 1f;
        if (cropped)
        {
            var left = (int)MathF.Floor(rect.X);
            Rl.BeginScissorMode(left, (int)MathF.Floor(rect.Y),
                (int)MathF.Round(rect.X + rect.Width * fill) - left, (int)MathF.Ceiling(rect.Height) + 1);
        }
        switch (shape)
        {
            case ImageShape.Rounded: Rl.DrawRectangleRounded(rect, Roundness(rect, pixelsPerUnit), 12, color); break;
            case ImageShape.Circle: Ellipse(Center(rect), rect.Width / 2, rect.Height / 2, color); break;
            case ImageShape.Star: Star(rect, color); break;
            case ImageShape.BrushStroke: BrushStroke(rect, color); break;
            case ImageShape.Finger: Finger(rect, color); break;
        }
        if (cropped) Rl.EndScissorMode();
    }

    /// <summary>Raylib's roundness is the corner diameter as a share of the short side.</summary>
    static float Roundness(RlRect r, float pixelsPerUnit)
    {
        var shortSide = Math.Min(r.Width, r.Height);
        return 2f * Math.Min(shortSide / 4f, MaxCornerRadius * pixelsPerUnit) / shortSide;
    }

    static Vector2 Center(RlRect r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    /// <summary>Points go anticlockwise as seen on screen, the winding raylib fills.</summary>
    static void Ellipse(Vector2 center, float rx, float ry, RlColor color)
    {
        Fan[0] = center;
        for (var i = 0; i <= Segments; i++)
        {
            var a = MathF.Tau * i / Segments;
            Fan[i + 1] = center + new Vector2(MathF.Cos(a) * rx, -MathF.Sin(a) * ry);
        }
        Rl.DrawTriangleFan(Fan, Segments + 2, color);
    }

    /// <summary>Five points, the top one up, as large as fits; centred on its own height, not its circle.</summary>
    static void Star(RlRect rect, RlColor color)
    {
        var outer = Math.Min(rect.Width / 2, rect.Height / (1f + MathF.Cos(MathF.PI / 5)));
        var inner = outer * 0.382f;
        var center = Center(rect) + new Vector2(0, outer * (1f - MathF.Cos(MathF.PI / 5)) / 2);
        Fan[0] = center;
        for (var i = 0; i <= 10; i++)
        {
            var a = MathF.PI / 2 + MathF.PI * i / 5;
            var r = i % 2 == 0 ? outer : inner;
            Fan[i + 1] = center + new Vector2(MathF.Cos(a) * r, -MathF.Sin(a) * r);
        }
        Rl.DrawTriangleFan(Fan, 12, color);
    }

    /// <summary>
    /// A painted band: stacked rounded layers, each narrower and thinner than the last, whose alphas make the
    /// coverage climb evenly from the rim to the colour's own alpha in the middle, so the edges come out soft.
    /// </summary>
    static void BrushStroke(RlRect rect, RlColor color)
    {
        const int layers = 5;
        var target = color.A / 255f;
        for (var i = 0; i < layers; i++)
        {
            var before = target * i / layers;
            var after = target * (i + 1) / layers;
            var alpha = 1f - (1f - after) / (1f - before);
            var w = rect.Width * (1f - 0.025f * i);
            var h = rect.Height * (1f - 0.14f * i);
            var r = new RlRect(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
            Rl.DrawRectangleRounded(r, 1f, 16, color with { A = (byte)MathF.Round(alpha * 255f) });
        }
    }

    /// <summary>A pointing hand: the index finger up over a palm, with the thumb and the folded fingers as bumps.</summary>
    static void Finger(RlRect rect, RlColor color)
    {
        RlRect Part(float x, float y, float w, float h) =>
            new(rect.X + rect.Width * x, rect.Y + rect.Height * y, rect.Width * w, rect.Height * h);

        Rl.DrawRectangleRounded(Part(0.28f, 0f, 0.2f, 0.62f), 1f, 12, color);
        Rl.DrawRectangleRounded(Part(0.22f, 0.45f, 0.62f, 0.55f), 0.5f, 12, color);
        Rl.DrawRectangleRounded(Part(0.02f, 0.52f, 0.3f, 0.2f), 1f, 12, color);
        for (var i = 0; i < 3; i++)
        {
            var knuckle = Part(0.5f + 0.12f * i, 0.4f, 0.14f, 0.14f);
            Ellipse(Center(knuckle), knuckle.Width / 2 + 1, knuckle.Height / 2 + 1, color);
        }
    }
}
