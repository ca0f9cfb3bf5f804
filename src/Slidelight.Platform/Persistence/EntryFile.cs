using System.Globalization;

namespace Slidelight.Platform;

/// <summary>
/// One file of tagged entries, read on first use and then kept in memory; every change rewrites the whole
/// file into a temporary file, flushes it to disk and renames it over the old one, so a crash at any moment
/// leaves either the complete old file or the complete new one. A file that cannot be decoded is moved aside,
/// never overwritten, and the store starts empty. Main thread only.
/// </summary>
sealed class EntryFile
{
    readonly string _magic;
    readonly string _kind;
    readonly Func<DateTime> _now;
    readonly Action<AtomicWriteStep>? _stepHook;
    readonly Dictionary<string, SaveEntry> _entries = new();
    bool _taken;
    bool _tried;

    /// <param name="kind">How log lines name the file, e.g. "Save file".</param>
    /// <param name="stepHook">Called after each step of a rewrite; tests throw from it to simulate a crash.</param>
    public EntryFile(string path, string magic, string kind, Func<DateTime> now, Action<AtomicWriteStep>? stepHook)
    {
        Path = path;
        _magic = magic;
        _kind = kind;
        _now = now;
        _stepHook = stepHook;
    }

    public string Path { get; }
    string TempPath => Path + ".tmp";
    string Folder => System.IO.Path.GetDirectoryName(Path)!;
    string AsidePattern => System.IO.Path.GetFileName(Path) + ".unreadable-*";

    public bool TryGet(string tag, out SaveEntry entry)
    {
        TakeInOnce();
        return _entries.TryGetValue(tag, out entry);
    }

    /// <summary>Drops an entry from memory only; the next rewrite leaves it out.</summary>
    public void Forget(string tag) => _entries.Remove(tag);

    public void Set(string tag, SaveEntry entry)
    {
        _tried = true;
        string reason = "";
        var ready = _taken || TryTakeIn(out reason);
        _entries[tag] = entry;
        if (!ready)
        {
            // Rewriting now would replace entries we could not read; keep the value in memory for the next try.
            Log.Warning($"{_kind} {Path} not written: the existing file could not be read ({reason}) and is left as it is");
            return;
        }
        Write();
    }

    /// <summary>Removes the file, a leftover temporary file and the files set aside, and empties the store.</summary>
    public void DeleteAll()
    {
        _entries.Clear();
        _taken = _tried = true;
        try
        {
            if (!Directory.Exists(Folder)) return;
            File.Delete(Path);
            File.Delete(TempPath);
            foreach (var aside in Directory.GetFiles(Folder, AsidePattern)) File.Delete(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{_kind} {Path} could not be deleted ({e.Message})");
        }
    }

    void TakeInOnce()
    {
        if (_tried) return;
        _tried = true;
        if (!TryTakeIn(out var reason))
            Log.Warning($"{_kind} {Path} could not be read ({reason}); using defaults for now");
    }

    /// <summary>Merges the file's entries under the ones set in memory; false only when the file could not be read or set aside.</summary>
    bool TryTakeIn(out string reason)
    {
        reason = "";
        // A temporary file is only ever the unfinished half of a rewrite; the real file is intact.
        TryDelete(TempPath);
        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
            {
                _taken = true;
                return true;
            }
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }

        Dictionary<string, SaveEntry> stored;
        try
        {
            stored = EntryFileFormat.Decode(_magic, bytes);
        }
        catch (InvalidDataException bad)
        {
            if (!TrySetAside(bad.Message, out reason)) return false;
            stored = new();
        }
        foreach (var (tag, entry) in stored) _entries.TryAdd(tag, entry);
        _taken = true;
        return true;
    }

    bool TrySetAside(string problem, out string reason)
    {
        reason = "";
        try
        {
            var aside = AsideName();
            File.Move(Path, aside);
            Log.Warning($"{_kind} {Path} is unreadable ({problem}); using defaults, the file is kept as {aside}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"it is unreadable, {problem}, and could not be moved aside: {e.Message}";
            return false;
        }
    }

    void Write()
    {
        var bytes = EntryFileFormat.Encode(_magic, _entries);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                _stepHook?.Invoke(AtomicWriteStep.TempWritten);
                stream.Flush(flushToDisk: true);
                _stepHook?.Invoke(AtomicWriteStep.TempFlushed);
            }
            File.Move(TempPath, Path, overwrite: true);
            _stepHook?.Invoke(AtomicWriteStep.Replaced);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            Log.Warning($"{_kind} {Path} not written ({e.Message}); the previous file is kept");
        }
    }

    string AsideName()
    {
        var stem = $"{Path}.unreadable-{_now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var name = stem;
        for (var n = 2; File.Exists(name); n++) name = $"{stem}-{n}";
        return name;
    }

    // A temporary file that cannot be removed is harmless: the next rewrite truncates it.
    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
