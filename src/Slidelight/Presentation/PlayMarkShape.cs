using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>A triangle pointing right, as a play button has: the mark of the level to play now.</summary>
sealed class PlayMarkShape : ImageShape
{
    readonly Vector2[] _fan = new Vector2[3];

    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        // Anticlockwise on screen (y down): the left top corner, the left bottom one, the point.
        _fan[0] = new Vector2(area.X, area.Y);
        _fan[1] = new Vector2(area.X, area.Y + area.Height);
        _fan[2] = new Vector2(area.X + area.Width, area.Y + area.Height / 2);
        canvas.FillFan(_fan, color);
    }
}
