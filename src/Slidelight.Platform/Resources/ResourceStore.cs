namespace Slidelight.Platform;

/// <summary>Raw-bytes assets by path, such as "Levels/Level1", of the running host (<see cref="EngineContext.Resources"/>).</summary>
public static class ResourceStore
{
    public static IResourceStore Current { get => Engine.Current.Resources; set => Engine.Current.Resources = value; }

    public static byte[]? LoadBytes(string path) => Current.LoadBytes(path);
}
