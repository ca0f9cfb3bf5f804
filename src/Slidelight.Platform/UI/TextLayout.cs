namespace Slidelight.Platform;

/// <summary>
/// Places the lines of a rich text in a rectangle: each line aligned left, centred or right, the block of
/// lines centred vertically, the runs of a line sharing one baseline. A line is as tall as its largest run.
/// Lines break only where the text says so; text wider than the rectangle overflows it unclipped.
/// </summary>
public static class TextLayout
{
    public static List<GlyphRun> Arrange(TextLabel label, UiElement element, IFontMetrics metrics) =>
        Arrange(RichText.Parse(label.Text), label.FontSize * element.Scale.Y, label.Alignment, element.Rect, metrics);

    /// <param name="fontSize">The label's size in window pixels.</param>
    public static List<GlyphRun> Arrange(IReadOnlyList<RichTextLine> lines, float fontSize, TextAlignment alignment, UiRect rect, IFontMetrics metrics)
    {
        var result = new List<GlyphRun>();
        var blockHeight = lines.Sum(l => metrics.LineSpacing * l.MaxScale * fontSize);
        var lineTop = rect.Center.Y + blockHeight / 2;
        var gap = (metrics.LineSpacing - 1f) / 2;
        foreach (var line in lines)
        {
            var lineSize = line.MaxScale * fontSize;
            var baseline = lineTop - (gap + metrics.Ascent) * lineSize;
            var widths = line.Runs.Select(r => metrics.MeasureWidth(r.Text, r.SizeScale * fontSize)).ToArray();
            var x = alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.Right - widths.Sum(),
                _ => rect.Center.X - widths.Sum() / 2,
            };
            for (var i = 0; i < line.Runs.Count; i++)
            {
                var size = line.Runs[i].SizeScale * fontSize;
                result.Add(new GlyphRun(line.Runs[i].Text, x, baseline + metrics.Ascent * size, size, widths[i]));
                x += widths[i];
            }
            lineTop -= metrics.LineSpacing * lineSize;
        }
        return result;
    }
}
