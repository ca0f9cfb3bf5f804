namespace Slidelight.Platform;

/// <summary>
/// Fits a label's text to its rectangle: wrapped at its width when the label wraps, and when it shrinks to fit,
/// drawn at the largest share of its size (not below its floor) at which the text fits both ways without a word
/// broken; no lines at all where it is left out when too long and still does not fit. Works in the label's own
/// units, so a label that only moves or scales is not fitted again.
/// </summary>
public readonly record struct TextFit(IReadOnlyList<RichTextLine> Lines, float SizeFactor)
{
    /// <summary>No lines: what a label that is left out when too long draws where its text does not fit.</summary>
    static readonly TextFit Omitted = new([], 1f);

    /// <summary>Steps of the search for the largest size that fits; the last step is well under a pixel.</summary>
    const int SearchSteps = 10;

    /// <summary>Room for rounding, in label units.</summary>
    const float Slack = 0.01f;

    public static TextFit Of(IReadOnlyList<RichTextLine> lines, float fontSize, float width, float height,
        bool wrap, bool shrink, float minFontSize, IFontMetrics metrics, bool omit = false)
    {
        var full = Try(lines, fontSize, 1f, width, height, wrap, metrics, out var fits);
        if (fits || fontSize <= 0) return full;
        if (!shrink) return omit ? Omitted : full;
        var low = Math.Clamp(minFontSize / fontSize, 0f, 1f);
        var best = Try(lines, fontSize, low, width, height, wrap, metrics, out fits);
        if (!fits) return omit ? Omitted : best;
        var high = 1f;
        for (var i = 0; i < SearchSteps; i++)
        {
            var mid = (low + high) / 2;
            var fit = Try(lines, fontSize, mid, width, height, wrap, metrics, out fits);
            if (fits) { low = mid; best = fit; }
            else high = mid;
        }
        return best;
    }

    static TextFit Try(IReadOnlyList<RichTextLine> lines, float fontSize, float factor, float width, float height,
        bool wrap, IFontMetrics metrics, out bool fits)
    {
        var size = fontSize * factor;
        var broke = false;
        var laid = wrap ? TextWrapper.Wrap(lines, width, size, metrics, out broke) : lines;
        fits = !broke && Widest(laid, size, metrics) <= width + Slack && Height(laid, size, metrics) <= height + Slack;
        return new TextFit(laid, factor);
    }

    static float Widest(IReadOnlyList<RichTextLine> lines, float size, IFontMetrics metrics)
    {
        var widest = 0f;
        foreach (var line in lines)
        {
            var w = 0f;
            foreach (var run in line.Runs) w += metrics.MeasureWidth(run.Text, run.SizeScale * size);
            widest = Math.Max(widest, w);
        }
        return widest;
    }

    /// <summary>The block's height as the layout stacks it.</summary>
    public static float Height(IReadOnlyList<RichTextLine> lines, float size, IFontMetrics metrics)
    {
        var h = 0d;
        foreach (var line in lines) h += metrics.LineSpacing * line.MaxScale * size;
        return (float)h;
    }
}
