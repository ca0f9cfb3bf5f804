namespace Slidelight.Platform;

/// <summary>Raw-bytes assets by path, such as "Levels/Level1". The host installs the store the game ships with.</summary>
public static class ResourceStore
{
    public static IResourceStore Current { get; set; } = new MemoryResourceStore();

    public static byte[]? LoadBytes(string path) => Current.LoadBytes(path);
}
