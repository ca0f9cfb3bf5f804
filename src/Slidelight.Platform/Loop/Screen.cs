namespace Slidelight.Platform;

/// <summary>The window's drawable size in pixels, updated by the host every frame.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;
    public static int Height { get; internal set; } = 960;

    /// <summary>
    /// Pixels at the bottom of the window that something outside the game (a banner) keeps for itself; the
    /// interface lays itself out in the area above them.
    /// </summary>
    public static float BottomInset { get; internal set; }

    internal static void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
