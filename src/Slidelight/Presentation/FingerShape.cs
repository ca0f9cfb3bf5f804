using Slidelight.Platform;

namespace Slidelight;

/// <summary>A pointing hand: the index finger up over a palm, with the thumb and the folded fingers as bumps.</summary>
sealed class FingerShape : ImageShape
{
    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        canvas.FillRounded(area.Part(0.28f, 0f, 0.2f, 0.62f), 1f, 12, color);
        canvas.FillRounded(area.Part(0.22f, 0.45f, 0.62f, 0.55f), 0.5f, 12, color);
        canvas.FillRounded(area.Part(0.02f, 0.52f, 0.3f, 0.2f), 1f, 12, color);
        for (var i = 0; i < 3; i++)
        {
            var knuckle = area.Part(0.5f + 0.12f * i, 0.4f, 0.14f, 0.14f);
            canvas.FillEllipse(knuckle.Center, knuckle.Width / 2 + 1, knuckle.Height / 2 + 1, color);
        }
    }
}
