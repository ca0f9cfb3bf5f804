namespace Slidelight.Platform;

/// <summary>Where a program's per-user files live: a folder named by the program in the desktop's per-user application data folder.</summary>
public static class UserDataFolder
{
    /// <summary>
    /// A folder of that name in the per-user application data folder ($XDG_DATA_HOME or ~/.local/share on Linux).
    /// When the desktop reports none, beside the program rather than in a folder that depends on where it was started.
    /// The folder may not exist and may not be makeable (a missing home, a path under a file): writers make it,
    /// and the desktop host finds out at the start (<see cref="DataFolderLock"/>).
    /// </summary>
    public static string Named(string name)
    {
        // Not verified: a first start on a fresh account has no data folder yet, and "" would put saves beside the program.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
        return Path.Combine(root, name);
    }
}
