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
        var launch = LaunchOptions.From(options);
        GameApp.Compose(host.Loop, launch);
        AudioDevice.Open();
        try
        {
            // A run asked to start in play on a level skips the splash screen.
            return host.Run(launch.Level != null ? GameApp.GameSceneIndex : 0);
        }
        finally
        {
            AudioDevice.Close();
        }
    }
}
