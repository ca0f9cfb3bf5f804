using System.Globalization;

namespace Slidelight.Platform;

/// <summary>One line of a rich text; an empty line has no runs but still takes a line's height.</summary>
public sealed class RichTextLine
{
    public RichTextLine(IReadOnlyList<RichTextRun> runs)
    {
        Runs = runs;
        MaxScale = LargestScale(runs);
    }

    public IReadOnlyList<RichTextRun> Runs { get; }

    /// <summary>The largest size in the line; an empty line counts as the label's own size.</summary>
    public float MaxScale { get; }

    /// <summary>The runs in order, each not at the label's size prefixed by "[scale]".</summary>
    public override string ToString() => string.Concat(Runs.Select(r =>
        r.SizeScale == 1f ? r.Text : $"[{r.SizeScale.ToString("0.###", CultureInfo.InvariantCulture)}]{r.Text}"));

    static float LargestScale(IReadOnlyList<RichTextRun> runs)
    {
        if (runs.Count == 0) return 1f;
        var max = runs[0].SizeScale;
        for (var i = 1; i < runs.Count; i++)
            if (runs[i].SizeScale > max) max = runs[i].SizeScale;
        return max;
    }
}
