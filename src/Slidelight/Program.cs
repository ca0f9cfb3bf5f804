using Slidelight.Platform;

namespace Slidelight;

public static class Program
{
    /// <summary>
    /// Opens the game window. Options: --frames N, --screenshot PATH, --size WxH; for measuring, --pace N,
    /// --quality NAME, --without PASS,..., --seed N, --level N and --level-file PATH.
    /// </summary>
    public static int Main(string[] args)
    {
        var options = GameWindow.Options(args);
        var host = new DesktopHost(options);
        GameApp.Compose(host.Loop, LaunchOptions.From(options));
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
