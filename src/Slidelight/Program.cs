using Slidelight.Platform;

namespace Slidelight;

public static class Program
{
    /// <summary>Opens the game window. Options: --frames N, --screenshot PATH, --size WxH.</summary>
    public static int Main(string[] args)
    {
        var host = new DesktopHost(GameWindow.Options(args));
        GameApp.Compose(host.Loop);
        AudioDevice.Open();
        try
        {
            return host.Run();
        }
        finally
        {
            AudioDevice.Close();
        }
    }
}
