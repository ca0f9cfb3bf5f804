/*
 * Fills the ellipse inscribed in the area, halving its sides into radii.
 */
namespace Slidelight.Platform;

sealed class EllipseShape : ImageShape
{
    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color) =>
        canvas.FillEllipse(area.Center, area.Width / 2, area.Height / 2, color);
}
