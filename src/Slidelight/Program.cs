using Slidelight.CommandLine;
using Slidelight.Platform;

namespace Slidelight;

public static class Program
{
    /// <summary>Opens the game window; <c>--help</c> lists the options (see <see cref="GameCommandLine"/>).</summary>
    public static int Main(string[] args) => ProgramCommandLine.Run(GameCommandLine.Build(Play), args);

    static int Play(DesktopOptions options, LaunchOptions launch)
    {
        var host = new DesktopHost(options);
        GameApp.Compose(host.Loop, launch);
        using var audio = AudioDevice.Open();
        // A run asked to start in play on a level skips the splash screen.
        return host.Run(launch.Level != null ? GameApp.GameSceneIndex : 0);
    }
}
