using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Widens the strips the camera keeps the board out of while the start screen or the first level's finger hint shows.
/// Upright, the start screen's words come down into the board's part of the window and its buttons stand under it:
/// the board is framed between them, with room above it for the hint, at any window and text size. When play
/// starts, the strips go back to the playing interface's and the camera glides there.
/// </summary>
public sealed class StartScreenFraming : Behaviour
{
    /// <summary>Between the hint and what is above it, in reference units.</summary>
    const float HintGap = 20f;

    /// <summary>Kept free over the start screen's buttons, in reference units.</summary>
    const float ButtonGap = 40f;

    public SceneObject startScreen = null!;
    /// <summary>The start screen's words the board stays under, and its buttons the board stays above.</summary>
    public SceneObject[] words = [];
    public SceneObject[] buttons = [];
    public FingerOnBoard hint = null!;
    readonly UiLayout _layout = new();

    /// <summary>The strips to keep free, given the interface's own: as wide as they are, or wider.</summary>
    public ScreenInsets Widen(ScreenInsets insets)
    {
        var start = startScreen.ActiveSelf;
        var above = hint.SceneObject.ActiveInHierarchy && !hint.Beside;
        if (!start && !above) return insets;
        _layout.Build(Scene!, Screen.Width, Screen.Height, Screen.Banner);
        var area = Math.Max(1f, Screen.Height - Screen.BottomInset);
        // Pixels down from the top of the window and up from the banner's strip.
        float top = insets.Top * area, bottom = insets.Bottom * area;
        if (start && !InterfaceScale.IsSideBySide())
        {
            foreach (var word in words)
                if (_layout.Find(word) is { } e) top = Math.Max(top, Screen.Height - e.Rect.Y);
            foreach (var button in buttons)
                if (_layout.Find(button) is { } e) bottom = Math.Max(bottom, e.Rect.Top + ButtonGap * e.Scale.Y - Screen.BottomInset);
        }
        if (above && _layout.Find(hint.SceneObject) is { } h)
            top += h.Rect.Height * (1 + 2 * HintGap / hint.hint.SizeDelta.Y);
        return insets with { Top = top / area, Bottom = bottom / area };
    }
}
