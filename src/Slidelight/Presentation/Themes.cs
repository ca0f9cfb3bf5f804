using Slidelight.Platform;

namespace Slidelight;

/// <summary>The colour themes the game draws from; main colours all differ, boxes stay bright against dark backdrops.</summary>
public static class Themes
{
    public static List<ColorPalette> All() => new()
    {
        Theme("#2EC4B6", "#0B1E3F", "#CBF3F0", "#FF9F1C", "#FFD166"), // lagoon
        Theme("#FF6B6B", "#2D1B3D", "#FFE3E3", "#FFD93D", "#FFE066"), // ember
        Theme("#6BCB77", "#12261A", "#E3F6E5", "#F4A261", "#F9F871"), // moss
        Theme("#9D4EDD", "#1A1033", "#E0C3FC", "#4CC9F0", "#72EFDD"), // dusk
        Theme("#4D96FF", "#0E1A2B", "#D6E6FF", "#FF8FAB", "#8FF5D2"), // frost
        Theme("#FFB703", "#1B263B", "#FFF3C4", "#E63946", "#FFD23F"), // amber
    };

    static ColorPalette Theme(string main, string background, string glow, string ball, string box) => new()
    {
        mainColor = Color.FromHex(main),
        backgroundColor = Color.FromHex(background),
        uiOutlineGlow = Color.FromHex(glow),
        colorBall = Color.FromHex(ball),
        basePushableColor = Color.FromHex(box),
    };
}
