using Slidelight.Platform;

namespace Slidelight;

/// <summary>Two triangles pointing right against a bar, as a player's "next" button has: the mark of a level skipped.</summary>
sealed class SkipMarkShape : ImageShape
{
    readonly PlayMarkShape _triangle = new();

    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        _triangle.Draw(canvas, area.Part(0f, 0f, 0.42f, 1f), color);
        _triangle.Draw(canvas, area.Part(0.4f, 0f, 0.42f, 1f), color);
        canvas.FillRectangle(area.Part(0.84f, 0f, 0.16f, 1f), color);
    }
}
