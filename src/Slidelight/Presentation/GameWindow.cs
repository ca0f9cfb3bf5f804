using Slidelight.Platform;

namespace Slidelight;

/// <summary>The game's window: its title, its portrait size, its icon, and its log beside the player's saves.</summary>
public static class GameWindow
{
    public const string Title = "Slidelight";
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>
    /// The game's application id: its window's class, and the name of its desktop entry, icon, AppStream file and
    /// Flatpak, and its macOS bundle's identifier (packaging/).
    /// </summary>
    public const string AppId = "io.github.slidelight.Slidelight";

    /// <summary>The player's data folder's name in the per-user application data folder: saves, preferences, log, analytics.</summary>
    public const string DataFolderName = "Slidelight";

    /// <summary>Chooses how the local ads behave (normal, nofill, failshows, bannerfail), for trying the game's answers to them.</summary>
    public const string AdBehaviourVariable = "SLIDELIGHT_ADS";

    /// <summary>The test hook that makes a fault on purpose (start, frame, background), to see the crash report it leaves.</summary>
    public const string FaultVariable = "SLIDELIGHT_FAULT";

    /// <summary>The game's window defaults with the command line (--frames, --screenshot, --size and the measuring options) read over them.</summary>
    public static DesktopOptions Options(IReadOnlyList<string> args)
    {
        // Saves in the data folder, preferences and logs in their own (see UserFolders).
        var folders = UserFolders.Named(DataFolderName);
        return DesktopOptions.Parse(args, new DesktopOptions
        {
            Title = Title,
            Width = Width,
            Height = Height,
            DataFolder = folders.Data,
            PreferencesFolder = folders.Preferences,
            StateFolder = folders.State,
            LogName = "slidelight.log",
            AdBehaviourVariable = AdBehaviourVariable,
            FaultVariable = FaultVariable,
            AppId = AppId,
            IconPng = Icon(),
        }, LaunchOptions.LevelOption, LaunchOptions.LevelFileOption, LaunchOptions.DailyOption, LaunchOptions.CodeOption);
    }

    /// <summary>The game's icon, the same picture the release archives carry, built into the game.</summary>
    static byte[]? Icon()
    {
        using var stream = typeof(GameWindow).Assembly.GetManifestResourceStream(IconResource);
        if (stream == null) return null;
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    const string IconResource = "Assets/Icon/slidelight.png";
}
