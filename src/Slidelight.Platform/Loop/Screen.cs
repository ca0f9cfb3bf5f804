namespace Slidelight.Platform;

/// <summary>The window's drawable size in pixels, updated by the host every frame.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 540;
    public static int Height { get; internal set; } = 960;

    internal static void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
