using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>Five points, the top one up, as large as fits; centred on its own height, not its circle.</summary>
sealed class StarShape : ImageShape
{
    readonly Vector2[] _fan = new Vector2[12];
    readonly Vector2[] _points = new Vector2[10];

    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        _fan[0] = Points(area, _points, 1f);
        for (var i = 0; i <= 10; i++) _fan[i + 1] = _points[i % 10];
        canvas.FillFan(_fan, color);
    }

    /// <summary>
    /// The star's ten corners, outer and inner by turns from the top one, anticlockwise on screen, scaled about
    /// its centre by the factor; returns the centre.
    /// </summary>
    public static Vector2 Points(ShapeArea area, Vector2[] into, float scale)
    {
        var outer = Math.Min(area.Width / 2, area.Height / (1f + MathF.Cos(MathF.PI / 5)));
        var inner = outer * 0.382f;
        var center = area.Center + new Vector2(0, outer * (1f - MathF.Cos(MathF.PI / 5)) / 2);
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.PI / 2 + MathF.PI * i / 5;
            var r = (i % 2 == 0 ? outer : inner) * scale;
            into[i] = center + new Vector2(MathF.Cos(a) * r, -MathF.Sin(a) * r);
        }
        return center;
    }
}
