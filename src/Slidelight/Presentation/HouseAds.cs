using Slidelight.Platform;

namespace Slidelight;

/// <summary>The game's own advertisements: boards of the game in its theme colours, each with a line of text.</summary>
static class HouseAds
{
    public static IReadOnlyList<HouseCard> Cards()
    {
        var themes = Themes.All();
        return
        [
            Card(themes[0], "Slidelight", "Swipe, stop, light them all!", ["uTTTu", "TTPTT", "uTTTu"]),
            Card(themes[3], "50 levels of light", "Fewer moves, more stars.", ["TuTlT", "lTTTu", "TTPTT", "uTTTl"]),
            Card(themes[1], "Can you get 3 stars?", "Every level has a best.", ["TTTTT", "TuPuT", "TTTTT"]),
        ];
    }

    /// <summary>The frame of every card: dark ink, gold badges, a light close button (grey while it waits), over the game's shade.</summary>
    public static HouseAdStyle Style { get; } = new(GameColors.Ink, GameColors.Gold, GameColors.Light, GameColors.CloseWaiting, GameColors.Shade.WithAlpha(0.88f));

    static HouseCard Card(ColorPalette theme, string title, string line, string[] board) =>
        new(title, line, theme.backgroundColor, theme.mainColor, theme.uiOutlineGlow, theme.basePushableColor, GameColors.BoxUnlit, Color.White, board);
}
