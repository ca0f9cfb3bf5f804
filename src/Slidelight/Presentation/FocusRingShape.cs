using Slidelight.Platform;

namespace Slidelight;

/// <summary>A frame round the focused button: a dark band outside a bright one, so it reads on light and dark alike.</summary>
sealed class FocusRingShape : ImageShape
{
    const float Band = 6f;

    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        var band = MathF.Max(2f, Band * canvas.PixelsPerUnit);
        Frame(canvas, area, band, GameColors.FocusEdge.WithAlpha(color.A));
        Frame(canvas, new ShapeArea(area.X + band, area.Y + band, area.Width - 2 * band, area.Height - 2 * band), band, color);
    }

    static void Frame(IShapeCanvas canvas, ShapeArea a, float band, Color color)
    {
        canvas.FillRectangle(new ShapeArea(a.X, a.Y, a.Width, band), color);
        canvas.FillRectangle(new ShapeArea(a.X, a.Y + a.Height - band, a.Width, band), color);
        canvas.FillRectangle(new ShapeArea(a.X, a.Y + band, band, a.Height - 2 * band), color);
        canvas.FillRectangle(new ShapeArea(a.X + a.Width - band, a.Y + band, band, a.Height - 2 * band), color);
    }
}
