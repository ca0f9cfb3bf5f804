/*
 * Serves assets from memory by exact, case-sensitive path, handing out the same array that was
 * added, not a copy.
 */
namespace Slidelight.Platform;

public sealed class MemoryResourceStore : IResourceStore
{
    readonly Dictionary<string, byte[]> _assets = new(StringComparer.Ordinal);

    public void Add(string path, byte[] bytes) => _assets[path] = bytes;
    public void Remove(string path) => _assets.Remove(path);
    public List<string> Requests { get; } = new();

    public byte[]? LoadBytes(string path)
    {
        // Logged before the lookup, so misses and repeats are listed too.
        Requests.Add(path);
        return _assets.TryGetValue(path, out var b) ? b : null;
    }
}
