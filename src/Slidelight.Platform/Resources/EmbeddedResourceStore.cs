using System.Reflection;

namespace Slidelight.Platform;

/// <summary>
/// Assets embedded in an assembly under the logical name "Assets/" + path + extension
/// (for example Assets/Levels/Level1.bytes), so the game runs from any working directory.
/// </summary>
public sealed class EmbeddedResourceStore : IResourceStore
{
    readonly Assembly _assembly;
    readonly Dictionary<string, string> _byPath = new(StringComparer.Ordinal);

    public EmbeddedResourceStore(Assembly assembly)
    {
        _assembly = assembly;
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith("Assets/", StringComparison.Ordinal)) continue;
            var path = name["Assets/".Length..];
            var slash = path.LastIndexOf('/');
            var dot = path.LastIndexOf('.');
            if (dot > slash) path = path[..dot];
            _byPath.TryAdd(path, name);
        }
    }

    public byte[]? LoadBytes(string path)
    {
        if (!_byPath.TryGetValue(path, out var name)) return null;
        using var s = _assembly.GetManifestResourceStream(name);
        if (s == null) return null;
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }
}
