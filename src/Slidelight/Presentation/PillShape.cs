using Slidelight.Platform;

namespace Slidelight;

/// <summary>A rounded rectangle whose short ends are half circles: a switch's track.</summary>
sealed class PillShape : ImageShape
{
    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color) => canvas.FillRounded(area, 1f, 16, color);

    public override float? CornerRadius(float width, float height, float pixelsPerUnit) => MathF.Min(width, height) / 2;
}
