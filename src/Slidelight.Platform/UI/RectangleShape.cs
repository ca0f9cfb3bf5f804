/*
 * Fills the area unrounded and reports a corner radius of 0 rather than the base's null.
 */
namespace Slidelight.Platform;

sealed class RectangleShape : ImageShape
{
    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color) => canvas.FillRectangle(area, color);

    public override float? CornerRadius(float width, float height, float pixelsPerUnit) => 0f;
}
