using System.Numerics;

namespace Slidelight.Platform;

/// <summary>One run of text as it is drawn: its font, its top-left corner in window pixels, its size and colour.</summary>
internal readonly record struct UiTextDraw(UiFont Font, string Text, Vector2 TopLeft, float FontSize, Raylib_cs.Color Color);
