using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>A padlock: a round shackle over a body with a keyhole through it, the mark of a level not yet reached.</summary>
sealed class LockShape : ImageShape
{
    /// <summary>Where the body begins, as a share of the height from the top.</summary>
    const float BodyTop = 0.45f;

    readonly Vector2[] _outer = new Vector2[ShapeOutline.RoundedPoints];
    readonly Vector2[] _inner = new Vector2[ShapeOutline.RoundedPoints];

    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        // The shackle is a ring round-topped like a stadium; the body covers its lower half.
        var shackle = area.Part(0.2f, 0f, 0.6f, BodyTop + 0.3f);
        var thickness = area.Width * 0.14f;
        ShapeOutline.Rounded(shackle, shackle.Width / 2, _outer);
        ShapeOutline.Rounded(ShapeOutline.Grown(shackle, -thickness), shackle.Width / 2 - thickness, _inner);
        canvas.FillBand(_outer, _inner, color);

        // The body is the band between its outline and the keyhole, each inner point at its outer one's angle.
        var body = area.Part(0f, BodyTop, 1f, 1f - BodyTop);
        ShapeOutline.Rounded(body, MathF.Min(body.Width, body.Height) * 0.2f, _outer);
        var keyhole = new Vector2(body.Center.X, body.Y + body.Height * 0.45f);
        var radius = area.Width * 0.13f;
        for (var i = 0; i < _inner.Length; i++)
        {
            var a = MathF.PI / 2 * (i / (ShapeOutline.CornerSegments + 1) + (float)(i % (ShapeOutline.CornerSegments + 1)) / ShapeOutline.CornerSegments);
            _inner[i] = keyhole + new Vector2(MathF.Cos(a) * radius, -MathF.Sin(a) * radius);
        }
        canvas.FillBand(_outer, _inner, color);
    }
}
