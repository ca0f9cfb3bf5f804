using Slidelight.Platform;

namespace Slidelight;

/// <summary>A colour theme; its main colour is its identity when the next theme is drawn.</summary>
public sealed class ColorPalette
{
    public Color mainColor;
    public Color backgroundColor;
    public Color uiOutlineGlow;
    public Color colorBall;
    public Color basePushableColor;
}
