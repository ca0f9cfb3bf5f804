namespace Slidelight.Platform;

/// <summary>
/// A run of text placed on the window: its left edge, the top of its glyph box (window pixels, y up),
/// its size in pixels and its measured width.
/// </summary>
public readonly record struct GlyphRun(string Text, float X, float Top, float FontSize, float Width);
