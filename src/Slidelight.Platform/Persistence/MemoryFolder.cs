/*
 * Holds files as byte arrays in a dictionary and subfolders as nested instances. Arrays are cloned
 * on the way in and out, so a caller that later changes its own array leaves the stored file as it
 * was.
 */
namespace Slidelight.Platform;

/// <summary>A folder kept in memory, for runs that write nothing to disk.</summary>
public sealed class MemoryFolder : IFileFolder
{
    readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    readonly Dictionary<string, MemoryFolder> _folders = new(StringComparer.Ordinal);

    public IFileFolder Folder(string name)
    {
        // A name gives the same instance on each call, so files written through one reference are
        // found through another.
        if (!_folders.TryGetValue(name, out var folder)) _folders[name] = folder = new MemoryFolder();
        return folder;
    }

    public IReadOnlyList<string> Files() => _files.Keys.ToArray();

    public bool Exists(string name) => _files.ContainsKey(name);

    public byte[]? Read(string name, long maxBytes, out string? problem)
    {
        problem = null;
        if (!_files.TryGetValue(name, out var bytes)) problem = "there is no such file";
        else if (bytes.Length > maxBytes) problem = $"it is over {maxBytes} bytes long";
        return problem == null ? (byte[])bytes!.Clone() : null;
    }

    public bool Write(string name, byte[] bytes, out string? problem)
    {
        _files[name] = (byte[])bytes.Clone();
        problem = null;
        return true;
    }

    public bool Delete(string name, out string? problem)
    {
        // Removing a missing name does nothing and still succeeds.
        _files.Remove(name);
        problem = null;
        return true;
    }
}
