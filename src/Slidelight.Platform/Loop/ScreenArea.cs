namespace Slidelight.Platform;

/// <summary>The window's drawable size in pixels, updated by the host every frame, and the part kept by something outside the game.</summary>
public sealed class ScreenArea
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>
    /// Pixels at the bottom of the window that something outside the game (a banner) keeps for itself; the
    /// interface lays itself out in the area above them.
    /// </summary>
    public float BottomInset { get; internal set; }

    internal void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
