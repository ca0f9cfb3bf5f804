using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A frame round the focused button: a dark band outside a bright one, so it reads on light and dark alike. It
/// follows the button's own outline at <see cref="Outset"/> from it: round corners around a rounded button, an
/// ellipse around a round one, square corners around the rest.
/// </summary>
sealed class FocusRingShape : ImageShape
{
    const float Band = 6f;

    /// <summary>How far the frame stands out from the button on every side, in reference units.</summary>
    public const float Outset = 18f;

    const int EllipsePoints = 48;

    readonly ImageShape _target;
    readonly Vector2[] _outer, _middle, _inner;

    public FocusRingShape(ImageShape target)
    {
        _target = target;
        var points = target == Circle ? EllipsePoints : ShapeOutline.RoundedPoints;
        (_outer, _middle, _inner) = (new Vector2[points], new Vector2[points], new Vector2[points]);
    }

    /// <summary>The shape of button the frame goes round.</summary>
    public ImageShape Target => _target;

    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        var band = MathF.Max(2f, Band * canvas.PixelsPerUnit);
        var outset = Outset * canvas.PixelsPerUnit;
        var ppu = canvas.PixelsPerUnit;
        Outline(area, outset, 0, ppu, _outer);
        Outline(area, outset, band, ppu, _middle);
        Outline(area, outset, 2 * band, ppu, _inner);
        canvas.FillBand(_outer, _middle, GameColors.FocusEdge.WithAlpha(color.A));
        canvas.FillBand(_middle, _inner, color);
    }

    /// <summary>The frame's outline that far in from its outer edge: the button's outline grown by what is left of the outset.</summary>
    void Outline(ShapeArea area, float outset, float inset, float pixelsPerUnit, Span<Vector2> into)
    {
        var edge = ShapeOutline.Grown(area, -inset);
        if (_target == Circle)
        {
            ShapeOutline.Ellipse(edge.Center, edge.Width / 2, edge.Height / 2, into);
            return;
        }
        var button = ShapeOutline.Grown(area, -outset);
        var radius = _target.CornerRadius(button.Width, button.Height, pixelsPerUnit) ?? 0f;
        ShapeOutline.Rounded(edge, radius > 0 ? radius + outset - inset : 0, into);
    }
}
