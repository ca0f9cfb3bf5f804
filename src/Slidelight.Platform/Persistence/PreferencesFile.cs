using System.Buffers.Binary;

namespace Slidelight.Platform;

/// <summary>
/// Integers by key in their own small file, with the save file's safe rewrite and its handling of
/// unreadable files. Main thread only.
/// </summary>
public sealed class PreferencesFile
{
    public const string FileName = "prefs.dat";
    static readonly string IntType = typeof(int).FullName!;

    readonly EntryFile _file;

    public PreferencesFile(string folder) : this(folder, () => DateTime.Now, null)
    {
    }

    internal PreferencesFile(string folder, Func<DateTime> now, Action<StoreStep>? stepHook)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        _file = new EntryFile(Path.Combine(folder, FileName), Magic, Kind, now, stepHook);
    }

    PreferencesFile(EntryFile file) => _file = file;

    const string Magic = "SLPF";
    const string Kind = "Preferences file";

    /// <summary>Preferences kept in memory only, touching no folder: a host's default when it names none.</summary>
    public static PreferencesFile InMemory() => new(EntryFile.InMemory("(memory)/" + FileName, Magic, Kind));

    /// <summary>True for preferences that never read or write a file.</summary>
    public bool InMemoryOnly => _file.InMemoryOnly;

    public string FilePath => _file.Path;

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var w = new SaveWriter();
        w.WriteInt32(value);
        _file.Set(key, new SaveEntry(IntType, w.ToArray()));
    }

    public bool HasKey(string key) => TryGetInt(key, out _);

    /// <summary>Removes every key and the file.</summary>
    public void DeleteAll() => _file.DeleteAll();

    bool TryGetInt(string key, out int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value = 0;
        if (!_file.TryGet(key, out var entry)) return false;
        if (entry.TypeName == IntType && entry.Payload.Length == 4)
        {
            value = BinaryPrimitives.ReadInt32LittleEndian(entry.Payload);
            return true;
        }
        Log.Warning($"Preference \"{key}\" holds no integer; using the default");
        _file.Forget(key);
        return false;
    }
}
