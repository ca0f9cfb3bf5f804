/*
 * Keeps colours by case-sensitive property name; a renderer copies blocks in and out, so later
 * edits to a caller's block don't reach it.
 */
namespace Slidelight.Platform;

/// <summary>Per-renderer colour overrides that leave the shared material alone.</summary>
public sealed class PropertyBlock
{
    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public void SetColor(string name, Color value) => _colors[name] = value;
    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);
    public void Clear() => _colors.Clear();
    public bool IsEmpty => _colors.Count == 0;

    /// <summary>
    /// Clearing first makes this a replacement, not a merge: names missing from the other block
    /// lose their override.
    /// </summary>
    internal void CopyFrom(PropertyBlock other)
    {
        _colors.Clear();
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
    }
}
