namespace Slidelight.Levels;

/// <summary>Finds the game's packed levels folder by walking up from the working folder or the tool's own.</summary>
public static class LevelFolders
{
    public const string Packed = "src/Slidelight/Content/Resources/Levels";

    public static string? FindPacked()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, Packed);
                if (Directory.Exists(candidate))
                    return candidate;
            }
        }
        return null;
    }
}
