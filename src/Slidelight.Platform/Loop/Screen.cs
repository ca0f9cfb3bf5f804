namespace Slidelight.Platform;

/// <summary>The running host's window size (<see cref="ScreenArea"/>).</summary>
public static class Screen
{
    public static int Width => Engine.Current.Screen.Width;
    public static int Height => Engine.Current.Screen.Height;
    public static float BottomInset { get => Engine.Current.Screen.BottomInset; internal set => Engine.Current.Screen.BottomInset = value; }

    internal static void Resize(int width, int height) => Engine.Current.Screen.Resize(width, height);
}
