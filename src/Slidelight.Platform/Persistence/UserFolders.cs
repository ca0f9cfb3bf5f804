using System.Diagnostics;

namespace Slidelight.Platform;

/// <summary>
/// The per-user folders a program keeps its files in, each named after the program. On Linux and other free
/// desktops they follow the XDG base directories: the data (saves, analytics) in $XDG_DATA_HOME
/// (~/.local/share), the preferences in $XDG_CONFIG_HOME (~/.config), the logs and crash reports in
/// $XDG_STATE_HOME (~/.local/state). Windows keeps all three in the local application data folder; macOS keeps
/// the data and preferences in Application Support and the logs in ~/Library/Logs. The folders may not exist:
/// writers make them.
/// </summary>
public sealed record UserFolders(string Data, string Preferences, string State)
{
    public static UserFolders Named(string name)
    {
        var data = UserDataFolder.Named(name);
        if (OperatingSystem.IsWindows()) return new UserFolders(data, data, data);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsMacOS()) return new UserFolders(data, data, Path.Combine(home, "Library", "Logs", name));
        return new UserFolders(data,
            Path.Combine(BaseFolder("XDG_CONFIG_HOME", home, ".config"), name),
            Path.Combine(BaseFolder("XDG_STATE_HOME", home, ".local", "state"), name));
    }

    /// <summary>An XDG base directory: the variable's value when it is an absolute path (others are to be ignored), else its default under the home folder.</summary>
    static string BaseFolder(string variable, string home, params string[] fallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine([home, .. fallback]);
    }

    /// <summary>
    /// The user's Pictures folder (on Linux the one <c>xdg-user-dir PICTURES</c> names), or null when there is none:
    /// the tool is missing, names no folder other than the home folder (its answer when none is set), or the folder is not there.
    /// </summary>
    public static string? Pictures()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var named = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? AskXdgUserDir()
            : Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        return PicturesFrom(named, home);
    }

    /// <summary>The folder named, when it is an absolute path to a folder that exists and is not the home folder itself.</summary>
    internal static string? PicturesFrom(string? named, string home)
    {
        var folder = named?.Trim();
        if (string.IsNullOrEmpty(folder) || !Path.IsPathRooted(folder)) return null;
        if (Path.TrimEndingDirectorySeparator(folder) == Path.TrimEndingDirectorySeparator(home)) return null;
        return Directory.Exists(folder) ? folder : null;
    }

    static string? AskXdgUserDir()
    {
        try
        {
            var start = new ProcessStartInfo("xdg-user-dir") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("PICTURES");
            using var tool = Process.Start(start);
            if (tool == null) return null;
            var answer = tool.StandardOutput.ReadToEnd();
            return tool.WaitForExit(TimeSpan.FromSeconds(2)) && tool.ExitCode == 0 ? answer : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
