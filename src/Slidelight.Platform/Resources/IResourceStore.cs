namespace Slidelight.Platform;

public interface IResourceStore
{
    /// <summary>The raw bytes of the asset at that path (no extension), or null when there is none.</summary>
    byte[]? LoadBytes(string path);
}
