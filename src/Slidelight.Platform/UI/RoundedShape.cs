namespace Slidelight.Platform;

sealed class RoundedShape : ImageShape
{
    const float MaxCornerRadius = 40f;

    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        var shortSide = Math.Min(area.Width, area.Height);
        var roundness = 2f * Math.Min(shortSide / 4f, MaxCornerRadius * canvas.PixelsPerUnit) / shortSide;
        canvas.FillRounded(area, roundness, 12, color);
    }
}
