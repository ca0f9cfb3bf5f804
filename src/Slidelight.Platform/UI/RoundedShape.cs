/*
 * Draws a rounded rectangle whose roundness comes from its own CornerRadius, so a frame using that
 * radius matches.
 */
namespace Slidelight.Platform;

sealed class RoundedShape : ImageShape
{
    const float MaxCornerRadius = 40f;

    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        var shortSide = Math.Min(area.Width, area.Height);
        // Diameter over short side: at 1 pixel per unit, a short side of 100 gives 50/100 = 0.5,
        // and 400 hits the cap, 80/400 = 0.2.
        var roundness = 2f * CornerRadius(area.Width, area.Height, canvas.PixelsPerUnit)!.Value / shortSide;
        canvas.FillRounded(area, roundness, 12, color);
    }

    public override float? CornerRadius(float width, float height, float pixelsPerUnit) =>
        Math.Min(Math.Min(width, height) / 4f, MaxCornerRadius * pixelsPerUnit);
}
