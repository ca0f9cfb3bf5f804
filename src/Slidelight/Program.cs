using Slidelight.Platform;

namespace Slidelight;

public static class Program
{
    /// <summary>Opens the game window. Options: --frames N, --screenshot PATH, --size WxH.</summary>
    public static int Main(string[] args)
    {
        var host = new DesktopHost(DesktopOptions.Parse(args));
        GameApp.Configure();
        host.Loop.AddRouter(new UiEventSystem());
        host.Loop.AddRouter(new ScenePointerRouter());
        host.AddOverlay(new UiRenderer());
        AudioDevice.Open();
        try
        {
            return host.Run(GameApp.RegisterScenes);
        }
        finally
        {
            AudioDevice.Close();
        }
    }
}
