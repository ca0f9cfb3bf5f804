namespace Slidelight.Platform;

sealed class RectangleShape : ImageShape
{
    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color) => canvas.FillRectangle(area, color);
}
