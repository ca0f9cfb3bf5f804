namespace Slidelight.Platform;

/// <summary>How wide a text is in a font, and the font's vertical proportions, for laying out labels.</summary>
public interface IFontMetrics
{
    /// <summary>Width of one line of text drawn at that size, in the units of the size.</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>Distance from one line's baseline to the next, as a multiple of the size.</summary>
    float LineSpacing { get; }

    /// <summary>Distance from the top of a drawn glyph box (one size tall) down to the baseline, as a multiple of the size.</summary>
    float Ascent { get; }
}
