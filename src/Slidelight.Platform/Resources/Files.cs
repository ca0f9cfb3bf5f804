namespace Slidelight.Platform;

/// <summary>File existence and creation, for the authoring side of the game.</summary>
public static class Files
{
    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Creates (or replaces) the file, making its folder when needed.</summary>
    public static Stream Create(string path)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return new FileStream(path, FileMode.Create, FileAccess.Write);
    }
}
