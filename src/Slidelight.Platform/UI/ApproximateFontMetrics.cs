namespace Slidelight.Platform;

/// <summary>
/// Font measures without a font file, for headless runs and tests: every character is 0.6 of the size wide
/// (a space 0.3), lines are 1.15 sizes apart, the baseline sits 0.8 of the size below the glyph box's top.
/// Close to the sans-serif font the desktop uses, and exactly reproducible.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float LineSpacing => 1.15f;

    /// <summary>
    /// The height of a lower-case x as a share of the size: in the desktop's face, 1120 font units of the 2384
    /// from its ascender to its descender, which the size spans.
    /// </summary>
    public const float XHeight = 1120f / 2384f;
    public float Ascent => 0.8f;

    public float MeasureWidth(string text, float fontSize)
    {
        var ems = 0f;
        foreach (var ch in text) ems += ch == ' ' ? 0.3f : 0.6f;
        return ems * fontSize;
    }
}
