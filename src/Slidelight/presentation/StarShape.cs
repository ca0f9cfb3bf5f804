using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>Five points, the top one up, as large as fits; centred on its own height, not its circle.</summary>
sealed class StarShape : ImageShape
{
    readonly Vector2[] _fan = new Vector2[12];

    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        var outer = Math.Min(area.Width / 2, area.Height / (1f + MathF.Cos(MathF.PI / 5)));
        var inner = outer * 0.382f;
        var center = area.Center + new Vector2(0, outer * (1f - MathF.Cos(MathF.PI / 5)) / 2);
        _fan[0] = center;
        for (var i = 0; i <= 10; i++)
        {
            var a = MathF.PI / 2 + MathF.PI * i / 5;
            var r = i % 2 == 0 ? outer : inner;
            _fan[i + 1] = center + new Vector2(MathF.Cos(a) * r, -MathF.Sin(a) * r);
        }
        canvas.FillFan(_fan, color);
    }
}
