namespace Slidelight.Platform;

/// <summary>
/// The player's save file: values addressed by tag, each written by the serializer registered for its type
/// (bool, int, float and string are built in). The file is read once, on first use; every save rewrites it
/// whole through a flushed temporary file renamed over the old one, keeping the one before as the previous file.
/// Bad data and failing disks never throw: they are logged as warnings and the affected values read as absent. Only using a type that has no
/// registered serializer throws, as that is a mistake in the calling code. Main thread only.
/// </summary>
public sealed class SaveFile
{
    public const string FileName = "save.dat";

    readonly EntryFile _file;
    readonly Dictionary<Type, object> _serializers = new();
    readonly Dictionary<string, Func<SaveReader, object?>> _readers = new();

    /// <summary>Keeps the save file in <paramref name="folder"/>, which belongs to it alone (see <see cref="DeleteDefaultFolder"/>).</summary>
    public SaveFile(string folder) : this(folder, () => DateTime.Now, null)
    {
    }

    internal SaveFile(string folder, Func<DateTime> now, Action<StoreStep>? stepHook)
        : this(folder, new EntryFile(Path.Combine(CheckedFolder(folder), FileName), Magic, Kind, now, stepHook))
    {
    }

    SaveFile(string folder, EntryFile file)
    {
        Folder = folder;
        _file = file;
        Register(new DelegateSaveSerializer<bool>((w, v) => w.WriteBool(v), r => r.ReadBool()));
        Register(new DelegateSaveSerializer<int>((w, v) => w.WriteInt32(v), r => r.ReadInt32()));
        Register(new DelegateSaveSerializer<float>((w, v) => w.WriteSingle(v), r => r.ReadSingle()));
        Register(new DelegateSaveSerializer<string>((w, v) => w.WriteString(v), r => r.ReadString()));
    }

    const string Magic = "SLSV";
    const string Kind = "Save file";

    /// <summary>A save file that keeps its values in memory only and touches no folder: a host's default when it names none.</summary>
    public static SaveFile InMemory() => new("", EntryFile.InMemory("(memory)/" + FileName, Magic, Kind));

    /// <summary>The folder "Save" in a host's data folder; kept apart so deleting it leaves the preferences alone.</summary>
    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, "Save");

    static string CheckedFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        return folder;
    }

    /// <summary>The folder of the file; empty for a save file kept in memory.</summary>
    public string Folder { get; }

    /// <summary>True for a save file that never reads or writes a file.</summary>
    public bool InMemoryOnly => _file.InMemoryOnly;
    public string FilePath => _file.Path;

    /// <summary>
    /// Why the latest save did not reach the disk (a full disk, a read-only file, a file that cannot be read for now,
    /// a run that may not save), in words the player can be shown; null once a save has landed, and before any.
    /// The value of a save that did not land is kept in memory and written by the next save that does.
    /// </summary>
    public string? LastSaveProblem => _file.LastWriteProblem;

    /// <summary>Sets the reader and writer of <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Register<T>(ISaveSerializer<T> serializer)
    {
        ArgumentNullException.ThrowIfNull(serializer);
        _serializers[typeof(T)] = serializer;
        _readers[TypeName<T>()] = r => serializer.Read(r);
    }

    /// <summary>
    /// True once the stored values are known: the file was read, or set aside, or there was none. False while an
    /// existing file cannot be read for now (a lock, a failing disk): its values then read as absent, saves are
    /// held back, and every load, save or call of this tries the file again.
    /// </summary>
    public bool TryRead() => _file.TryRead();

    /// <summary>True when the tag holds a value that its type's registered reader can read.</summary>
    public bool Exists(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        if (!_file.TryGet(tag, out var entry)) return false;
        if (!_readers.TryGetValue(entry.TypeName, out var read))
        {
            Log.Warning($"Save entry \"{tag}\" holds a {entry.TypeName}, which has no registered reader");
            return false;
        }
        return TryDecode(tag, entry, read, out _);
    }

    /// <summary>The value under the tag, or the default of <typeparamref name="T"/> with a warning when there is none to read.</summary>
    public T Load<T>(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        if (!_file.TryGet(tag, out _))
            Log.Warning($"Save entry \"{tag}\" is not there; using the default");
        TryLoad(tag, out T value);
        return value;
    }

    /// <summary>Reads the value under the tag; a missing tag is quietly false, an unusable value false with a warning.</summary>
    public bool TryLoad<T>(string tag, out T value)
    {
        ArgumentNullException.ThrowIfNull(tag);
        var serializer = SerializerFor<T>();
        value = default!;
        if (!_file.TryGet(tag, out var entry)) return false;
        if (entry.TypeName != TypeName<T>())
        {
            Log.Warning($"Save entry \"{tag}\" holds a {entry.TypeName}, not a {TypeName<T>()}; using the default");
            return false;
        }
        if (!TryDecode(tag, entry, r => serializer.Read(r), out var decoded)) return false;
        value = (T)decoded!;
        return true;
    }

    /// <summary>
    /// Reads the value under the tag without a word: a missing, mistyped or damaged value is false and left where it
    /// is, for the load that uses it to report. For a migration, which must not say twice what a load will say.
    /// </summary>
    public bool TryPeek<T>(string tag, out T value)
    {
        ArgumentNullException.ThrowIfNull(tag);
        var serializer = SerializerFor<T>();
        value = default!;
        if (!_file.TryGet(tag, out var entry) || entry.TypeName != TypeName<T>()) return false;
        var reader = new SaveReader(entry.Payload);
        try
        {
            value = serializer.Read(reader);
            return reader.Remaining == 0;
        }
        // The reader may be the game's own code: whatever it throws, the stored value is unusable.
        catch (Exception)
        {
            value = default!;
            return false;
        }
    }

    /// <summary>Stores the value under the tag and rewrites the file; a failed write is logged and the old file kept.</summary>
    public void Save<T>(string tag, T value)
    {
        ArgumentNullException.ThrowIfNull(tag);
        var w = new SaveWriter();
        SerializerFor<T>().Write(w, value);
        _file.Set(tag, new SaveEntry(TypeName<T>(), w.ToArray()));
    }

    /// <summary>
    /// Stores the value under the tag in memory only: it is written with the next save of any tag, so a file is
    /// not rewritten merely because it was read (see <see cref="Migrate"/>).
    /// </summary>
    public void SaveQuietly<T>(string tag, T value)
    {
        ArgumentNullException.ThrowIfNull(tag);
        var w = new SaveWriter();
        SerializerFor<T>().Write(w, value);
        _file.SetQuietly(tag, new SaveEntry(TypeName<T>(), w.ToArray()));
    }

    /// <summary>
    /// Runs the migration whenever the stored values become known, before anything reads them: at once when they
    /// are already, else as the file is first read (a file that cannot be read at start is read later), and again
    /// after the file is deleted. A migration brings values an older version stored up to date with
    /// <see cref="SaveQuietly{T}"/>, so that the next save writes them all in one rewrite and a run that saves
    /// nothing leaves the old file exactly as it was. It must mark what it has done, as it may run again.
    /// </summary>
    public void Migrate(Action migration)
    {
        var known = _file.Taken;
        _file.AfterTakenIn = migration;
        if (known) migration();
        else _file.TryRead();
    }

    /// <summary>
    /// Deletes the save file, its leftovers and the files set aside, then the folder itself when nothing else is in it.
    /// Afterwards no tag exists until the next save.
    /// </summary>
    public void DeleteDefaultFolder()
    {
        _file.DeleteAll();
        if (InMemoryOnly) return;
        try
        {
            if (Directory.Exists(Folder) && !Directory.EnumerateFileSystemEntries(Folder).Any()) Directory.Delete(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save folder {Folder} could not be deleted ({e.Message})");
        }
    }

    ISaveSerializer<T> SerializerFor<T>() =>
        _serializers.TryGetValue(typeof(T), out var serializer)
            ? (ISaveSerializer<T>)serializer
            : throw new InvalidOperationException($"No save serializer is registered for {TypeName<T>()}");

    /// <summary>Runs the reader; a value it cannot read, or does not read to the end, is dropped with one warning.</summary>
    bool TryDecode(string tag, SaveEntry entry, Func<SaveReader, object?> read, out object? value)
    {
        var reader = new SaveReader(entry.Payload);
        try
        {
            value = read(reader);
            if (reader.Remaining != 0) throw new InvalidDataException($"{reader.Remaining} bytes left unread");
            return true;
        }
        // The reader may be the game's own code: whatever it throws, the stored value is unusable.
        catch (Exception e)
        {
            Log.Warning($"Save entry \"{tag}\" ({entry.TypeName}) could not be read ({e.Message}); using the default");
            _file.Forget(tag);
            value = null;
            return false;
        }
    }

    static string TypeName<T>() => typeof(T).FullName ?? typeof(T).Name;
}
