using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>Two triangles pointing right against a bar, as a player's "next" button has: the mark of a level skipped.</summary>
sealed class SkipMarkShape : ImageShape
{
    readonly Vector2[] _fan = new Vector2[3];

    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        Triangle(canvas, area.Part(0f, 0f, 0.42f, 1f), color);
        Triangle(canvas, area.Part(0.4f, 0f, 0.42f, 1f), color);
        canvas.FillRectangle(area.Part(0.84f, 0f, 0.16f, 1f), color);
    }

    /// <summary>Anticlockwise on screen (y down): the left top corner, the left bottom one, the point.</summary>
    void Triangle(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        _fan[0] = new Vector2(area.X, area.Y);
        _fan[1] = new Vector2(area.X, area.Y + area.Height);
        _fan[2] = new Vector2(area.X + area.Width, area.Y + area.Height / 2);
        canvas.FillFan(_fan, color);
    }
}
