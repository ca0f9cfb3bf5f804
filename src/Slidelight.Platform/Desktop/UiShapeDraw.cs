namespace Slidelight.Platform;

/// <summary>One interface panel as it is drawn: its shape, area in window pixels, colour, fill and scale.</summary>
internal readonly record struct UiShapeDraw(ImageShape Shape, ShapeArea Area, Raylib_cs.Color Color, float Fill, float PixelsPerUnit);
