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
            Card(themes[0], "Slidelight", Texts.AdLine1, ["uTTTu", "TTPTT", "uTTTu"]),
            Card(themes[3], Texts.AdTitle2, Texts.AdLine2, ["TuTlT", "lTTTu", "TTPTT", "uTTTl"]),
            Card(themes[1], Texts.AdTitle3, Texts.AdLine3, ["TTTTT", "TuPuT", "TTTTT"]),
        ];
    }

    /// <summary>The words on the cards' frame; the waiting close button and the countdown take the seconds as "{0}".</summary>
    public static HouseAdWords Words() => new(Texts.AdBadge, Texts.AdClose, Texts.FormatAdCloseIn("{0}"), Texts.FormatAdRewardIn("{0}"));

    /// <summary>The frame of every card: dark ink, gold badges, a light close button (grey while it waits), over the game's shade.</summary>
    public static HouseAdStyle Style { get; } = new(GameColors.Ink, GameColors.Gold, GameColors.Light, GameColors.CloseWaiting, GameColors.Shade.WithAlpha(0.88f));

    static HouseCard Card(ColorPalette theme, string title, string line, string[] board) =>
        new(title, line, theme.backgroundColor, theme.mainColor, theme.uiOutlineGlow, theme.basePushableColor, GameColors.BoxUnlit, Color.White, board);
}
