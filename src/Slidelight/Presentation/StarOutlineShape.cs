using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The outline of the five-pointed star of <see cref="StarShape"/>, for a star not earned: a band between the
/// star and a smaller copy of it, drawn as one quad per edge.
/// </summary>
sealed class StarOutlineShape : ImageShape
{
    /// <summary>The inner edge's size as a share of the outer one.</summary>
    const float Inset = 0.74f;

    readonly Vector2[] _outer = new Vector2[10];
    readonly Vector2[] _inner = new Vector2[10];
    readonly Vector2[] _quad = new Vector2[4];

    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        StarShape.Points(area, _outer, 1f);
        StarShape.Points(area, _inner, Inset);
        for (var i = 0; i < 10; i++)
        {
            var j = (i + 1) % 10;
            // Along the outer edge and back along the inner one: anticlockwise on screen, as fans are filled.
            _quad[0] = _outer[i];
            _quad[1] = _outer[j];
            _quad[2] = _inner[j];
            _quad[3] = _inner[i];
            canvas.FillFan(_quad, color);
        }
    }
}
