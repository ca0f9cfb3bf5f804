namespace Slidelight.Platform;

/// <summary>The window's drawable size in pixels, updated by the host every frame, and the part kept by something outside the game.</summary>
public sealed class ScreenArea
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>
    /// The strip at the bottom of the window that something outside the game (a banner) keeps for itself, and
    /// where along the bottom it stands; the interface over it lays itself out above it.
    /// </summary>
    public BannerStrip Banner { get; private set; } = new(0);

    /// <summary>The banner's height in pixels: set by the ad layer, zero while no banner shows.</summary>
    public float BottomInset { get => Banner.Height; internal set => Banner = Banner with { Height = value }; }

    /// <summary>
    /// Where along the bottom a banner may stand, as shares of the width from the left edge: the whole width unless
    /// the game keeps a part for itself (an interface column beside the board). The ad layer places its banner there.
    /// </summary>
    public void SetBannerRoom(float start, float end)
    {
        start = Math.Clamp(float.IsFinite(start) ? start : 0, 0, 1);
        end = Math.Clamp(float.IsFinite(end) ? end : 1, 0, 1);
        Banner = end > start ? Banner with { Start = start, End = end } : Banner with { Start = 0, End = 1 };
    }

    internal void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
