namespace Slidelight.Platform;

/// <summary>
/// One interface panel as it is drawn: its shape, area in window pixels, colour, fill and scale, and how many
/// text runs come before it (those are drawn first, so a panel covers the labels under it).
/// </summary>
internal readonly record struct UiShapeDraw(ImageShape Shape, ShapeArea Area, Raylib_cs.Color Color, float Fill, float PixelsPerUnit, int TextsBefore);
