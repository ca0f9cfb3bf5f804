using Slidelight.CommandLine;
using Slidelight.Platform;

namespace Slidelight;

public static class Program
{
    /// <summary>Opens the game window; <c>--help</c> lists the options (see <see cref="GameCommandLine"/>).</summary>
    public static int Main(string[] args) => ProgramCommandLine.Run(GameCommandLine.Build(Play), args);

    /// <summary>Plays with the crash reports watching: a failure anywhere leaves a report in the log folder and exit code 70.</summary>
    static int Play(DesktopOptions options, LaunchOptions launch)
    {
        var crashes = new CrashReports(options.LogFolder, GameWindow.Title, BuildStamp.Parse(GameSettings.Build));
        return crashes.Guard(() =>
        {
            var host = new DesktopHost(options, crashes);
            GameApp.Compose(host.Loop, launch);
            using var audio = AudioDevice.Open();
            // A run asked to start in play on a level skips the splash screen.
            return host.Run(launch.Level != null ? GameApp.GameSceneIndex : 0);
        });
    }
}
