namespace Slidelight.Platform;

/// <summary>The running host's window size (<see cref="ScreenArea"/>).</summary>
public static class Screen
{
    public static int Width => Engine.Current.Screen.Width;
    public static int Height => Engine.Current.Screen.Height;
    public static float BottomInset { get => Engine.Current.Screen.BottomInset; internal set => Engine.Current.Screen.BottomInset = value; }

    /// <summary>The banner's strip: its height and where along the bottom it stands.</summary>
    public static BannerStrip Banner => Engine.Current.Screen.Banner;

    /// <inheritdoc cref="ScreenArea.SetBannerRoom"/>
    public static void SetBannerRoom(float start, float end) => Engine.Current.Screen.SetBannerRoom(start, end);

    internal static void Resize(int width, int height) => Engine.Current.Screen.Resize(width, height);
}
