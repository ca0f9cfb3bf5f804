using Slidelight.Platform;

namespace Slidelight;

/// <summary>The game's window: its title, its portrait size, and its log beside the player's saves.</summary>
public static class GameWindow
{
    public const string Title = "Slidelight";
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>The game's window defaults with the command line (--frames, --screenshot, --size and the measuring options) read over them.</summary>
    public static DesktopOptions Options(IReadOnlyList<string> args) => DesktopOptions.Parse(args, new DesktopOptions
    {
        Title = Title,
        Width = Width,
        Height = Height,
        DataFolder = UserDataFolder.Default,
        LogName = "slidelight.log",
    }, LaunchOptions.LevelOption, LaunchOptions.LevelFileOption);
}
