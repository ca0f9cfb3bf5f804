using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A painted band: stacked rounded layers, each narrower and thinner than the last, whose alphas make the
/// coverage climb evenly from the rim to the colour's own alpha in the middle. Many thin layers, so the soft
/// edge reads as one smooth gradient rather than rings.
/// </summary>
sealed class BrushStrokeShape : ImageShape
{
    const int Layers = 28;

    /// <summary>How much narrower and thinner the innermost layer is than the outermost.</summary>
    const float Narrowing = 0.12f, Thinning = 0.6f;

    public override void Draw(IShapeCanvas canvas, ShapeArea area, Color color)
    {
        var target = color.A;
        for (var i = 0; i < Layers; i++)
        {
            var before = target * i / Layers;
            var after = target * (i + 1) / Layers;
            var alpha = 1f - (1f - after) / (1f - before);
            var w = area.Width * (1f - Narrowing * i / Layers);
            var h = area.Height * (1f - Thinning * i / Layers);
            var layer = new ShapeArea(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2, w, h);
            canvas.FillRounded(layer, 1f, 16, color.WithAlpha(alpha));
        }
    }
}
