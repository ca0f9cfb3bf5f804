namespace Slidelight.Platform;

/// <summary>
/// Places the lines of a rich text in a rectangle: each line aligned left, centred or right, the block of
/// lines centred vertically (or from the top, for a label that asks), the runs of a line sharing one baseline. A line is as tall as its largest run.
/// Lines break where the text says so, and at spaces for a label that wraps (see <see cref="TextLabel.FitTo"/>);
/// text that still does not fit overflows the rectangle unclipped.
/// The overloads that fill a given list clear it first; they let a frame's labels be laid out without allocating.
/// </summary>
public static class TextLayout
{
    public static List<GlyphRun> Arrange(TextLabel label, UiElement element, IFontMetrics metrics)
    {
        var result = new List<GlyphRun>();
        Arrange(label, element, metrics, result);
        return result;
    }

    public static void Arrange(TextLabel label, UiElement element, IFontMetrics metrics, List<GlyphRun> into)
    {
        // Fitted in the label's own units, from its own size: a label that moves or scales (with its window, or in a
        // pop-in) keeps its lines, where the rectangle over the scale would differ in its last bits frame to frame.
        var pixels = element.Scale.Y;
        var fit = pixels > 0
            ? label.FitTo(element.Size.X * (element.Scale.X / pixels), element.Size.Y, metrics)
            : new TextFit(label.Lines, 1f);
        Arrange(fit.Lines, label.FontSize * fit.SizeFactor * pixels, label.Alignment, element.Rect, metrics, into, label.AlignTop);
    }

    /// <param name="fontSize">The label's size in window pixels.</param>
    public static List<GlyphRun> Arrange(IReadOnlyList<RichTextLine> lines, float fontSize, TextAlignment alignment, UiRect rect, IFontMetrics metrics)
    {
        var result = new List<GlyphRun>();
        Arrange(lines, fontSize, alignment, rect, metrics, result);
        return result;
    }

    /// <param name="fontSize">The label's size in window pixels.</param>
    /// <param name="top">The block of lines starts at the rectangle's top instead of being centred in its height.</param>
    public static void Arrange(IReadOnlyList<RichTextLine> lines, float fontSize, TextAlignment alignment, UiRect rect, IFontMetrics metrics, List<GlyphRun> into, bool top = false)
    {
        into.Clear();
        // Heights and widths add up in double and round once, so many runs do not drift.
        var blockHeight = 0d;
        for (var l = 0; l < lines.Count; l++) blockHeight += metrics.LineSpacing * lines[l].MaxScale * fontSize;
        var lineTop = top ? rect.Top : rect.Center.Y + (float)blockHeight / 2;
        var gap = (metrics.LineSpacing - 1f) / 2;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var lineSize = line.MaxScale * fontSize;
            var baseline = lineTop - (gap + metrics.Ascent) * lineSize;
            var first = into.Count;
            var lineWidth = 0d;
            for (var i = 0; i < line.Runs.Count; i++)
            {
                var run = line.Runs[i];
                var size = run.SizeScale * fontSize;
                var width = metrics.MeasureWidth(run.Text, size);
                lineWidth += width;
                into.Add(new GlyphRun(run.Text, 0f, baseline + metrics.Ascent * size, size, width));
            }
            var x = alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.Right - (float)lineWidth,
                _ => rect.Center.X - (float)lineWidth / 2,
            };
            // The runs are measured once; their left edges follow once the line's width is known.
            for (var i = first; i < into.Count; i++)
            {
                into[i] = into[i] with { X = x };
                x += into[i].Width;
            }
            lineTop -= metrics.LineSpacing * lineSize;
        }
    }
}
