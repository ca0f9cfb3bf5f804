using System.Globalization;

namespace Slidelight.Platform;

/// <summary>
/// One file of tagged entries, read on first use and then kept in memory; every change rewrites the whole
/// file into a temporary file, flushes it to disk and renames it over the old one, so a crash at any moment
/// leaves either the complete old file or the complete new one. Just before the rename an old file known to be
/// intact becomes the previous file beside it (".bak"), which stands in when the file cannot be read at all.
/// Only a regular file of at most <see cref="EntryFileFormat.MaxFileBytes"/> is ever opened. What cannot be used
/// (undecodable, a folder, a pipe, a device, too large) is moved aside, never overwritten; when it cannot be
/// moved, the store lives in a fresh file beside it (".alt") so that saves still land. A file that cannot be read
/// for now (a lock, a failing disk) holds back every rewrite until it can be read, and is then merged under the
/// values set meanwhile. A read-only file is never replaced. Main thread only.
/// </summary>
sealed class EntryFile
{
    readonly string _magic;
    readonly string _kind;
    readonly Func<DateTime> _now;
    readonly Action<StoreStep>? _stepHook;
    readonly Dictionary<string, SaveEntry> _entries = new();
    bool _taken;
    // A store of a host that keeps nothing on disk (a test, a tool): never read, never written.
    readonly bool _memoryOnly;
    bool _toldUnread;
    string? _lastRefusal;
    // The file read and written: Path, or the fresh file beside an entry in the way that would not move.
    string _target;
    // The file at _target was read whole or written here, so the next rewrite may keep it as the previous file.
    bool _targetIntact;
    // A fresh file of an earlier run, read because Path was missing; removed once Path is written.
    string? _supersededAlt;

    /// <param name="kind">How log lines name the file, e.g. "Save file".</param>
    /// <param name="stepHook">Called at each step of a rewrite or a move aside; tests throw from it to simulate a crash or a failure.</param>
    public EntryFile(string path, string magic, string kind, Func<DateTime> now, Action<StoreStep>? stepHook)
    {
        Path = path;
        _target = path;
        _magic = magic;
        _kind = kind;
        _now = now;
        _stepHook = stepHook;
    }

    /// <summary>A store that only keeps its values in memory, for a host that must leave every folder alone.</summary>
    public static EntryFile InMemory(string name, string magic, string kind) =>
        new(name, magic, kind, () => DateTime.Now, null, memoryOnly: true);

    EntryFile(string path, string magic, string kind, Func<DateTime> now, Action<StoreStep>? stepHook, bool memoryOnly)
        : this(path, magic, kind, now, stepHook)
    {
        _memoryOnly = memoryOnly;
        _taken = memoryOnly;
    }

    public bool InMemoryOnly => _memoryOnly;

    public string Path { get; }

    /// <summary>Why the latest change did not reach the disk, in words for the player; null once one did, and before any.</summary>
    public string? LastWriteProblem { get; private set; }

    string Folder => System.IO.Path.GetDirectoryName(Path)!;
    string FileName => System.IO.Path.GetFileName(Path);

    public bool TryGet(string tag, out SaveEntry entry)
    {
        EnsureTaken(out _);
        return _entries.TryGetValue(tag, out entry);
    }

    /// <summary>True once the stored values are known: read, set aside, or there was no file. While not, each call tries again.</summary>
    public bool TryRead() => EnsureTaken(out _);

    /// <summary>Drops an entry from memory only; the next rewrite leaves it out.</summary>
    public void Forget(string tag) => _entries.Remove(tag);

    /// <summary>Sets an entry in memory only; the next rewrite writes it.</summary>
    public void SetQuietly(string tag, SaveEntry entry) => _entries[tag] = entry;

    /// <summary>Whether the stored values are known, without trying to read the file.</summary>
    public bool Taken => _taken;

    /// <summary>
    /// Called each time the stored values become known, once the file is read (seeing the stored values alone, before
    /// those set meanwhile go over them) and after <see cref="DeleteAll"/>.
    /// </summary>
    public Action? AfterTakenIn { get; set; }

    public void Set(string tag, SaveEntry entry)
    {
        var ready = EnsureTaken(out var reason);
        var had = _entries.TryGetValue(tag, out var before);
        _entries[tag] = entry;
        if (!ready)
        {
            // Rewriting now would replace entries we could not read; keep the value in memory for the next try.
            Refuse($"the existing file could not be read ({reason}) and is left as it is", "cannot be read just now");
            return;
        }
        var bytes = EntryFileFormat.Encode(_magic, _entries);
        if (bytes.Length > EntryFileFormat.MaxFileBytes)
        {
            if (had) _entries[tag] = before;
            else _entries.Remove(tag);
            Log.Warning($"{_kind} {Path}: \"{tag}\" not saved, the file would be {bytes.Length} bytes, over the limit of {EntryFileFormat.MaxFileBytes}");
            LastWriteProblem = Unwritten("would be too large");
            return;
        }
        if (_memoryOnly) return;
        // Refused for the whole run (see SaveAccess): the value lives on in memory, and the start said why.
        if (!SaveAccess.MayWrite())
        {
            LastWriteProblem = SaveAccess.Refusal;
            return;
        }
        if (IsReadOnly(_target))
        {
            Refuse($"{_target} is read-only and is kept as it is; this session's changes are not saved", "is read-only");
            return;
        }
        Write(bytes);
    }

    /// <summary>Removes the file, its temporary, previous and fresh files and the files set aside, and empties the store.</summary>
    public void DeleteAll()
    {
        _entries.Clear();
        _taken = true;
        _target = Path;
        _targetIntact = false;
        _supersededAlt = null;
        AfterTakenIn?.Invoke();
        if (_memoryOnly || !SaveAccess.MayWrite()) return;
        try
        {
            foreach (var file in new[] { Path, AltOf(Path), AltFolderFile })
                if (Directory.Exists(System.IO.Path.GetDirectoryName(file)))
                    foreach (var member in Family(file)) File.Delete(member);
            if (Directory.Exists(Folder))
                foreach (var aside in Directory.GetFiles(Folder, FileName + ".unreadable-*")) File.Delete(aside);
            var altFolder = AltOf(Folder);
            if (Directory.Exists(altFolder) && !Directory.EnumerateFileSystemEntries(altFolder).Any()) Directory.Delete(altFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{_kind} {Path} could not be deleted ({e.Message})");
        }
    }

    /// <summary>One warning per reason: a refused save repeats at every save point.</summary>
    void Refuse(string why, string forPlayer)
    {
        LastWriteProblem = Unwritten(forPlayer);
        if (why == _lastRefusal) return;
        _lastRefusal = why;
        Log.Warning($"{_kind} {Path} not written: {why}");
    }

    bool EnsureTaken(out string reason)
    {
        reason = "";
        if (_taken) return true;
        if (TryTakeIn(out reason))
        {
            if (_toldUnread) Log.Info($"{_kind} {Path} can be read now; its values are used under this session's changes");
            return true;
        }
        if (!_toldUnread) Log.Warning($"{_kind} {Path} could not be read ({reason}); using defaults for now, nothing is written until it can be read");
        _toldUnread = true;
        return false;
    }

    /// <summary>Merges the stored entries under the ones set in memory; false only while the file cannot be read for now.</summary>
    bool TryTakeIn(out string reason)
    {
        reason = "";
        string? warning = null;
        var folder = StoredFile.Probe(Folder);
        if (folder.Kind == StoredFileKind.Unknown)
        {
            reason = folder.Problem;
            return false;
        }
        if (folder.Kind is not (StoredFileKind.Absent or StoredFileKind.Directory))
        {
            // A file where the folder should be: it goes aside, or the store moves to a fresh folder beside it.
            var problem = $"{Path}: its folder {Folder} is {(folder.Kind == StoredFileKind.Regular ? "a file" : folder.Problem)}, not a folder";
            if (TryMoveAside(Folder, folder.Kind, out var kept, out var error)) warning = $"{problem}; it is kept as {kept}";
            else
            {
                _target = AltFolderFile;
                warning = $"{problem} and could not be moved aside ({error}); saves go to {_target}";
            }
        }

        DecodedEntries? stored = null;
        for (var tries = 0; tries < 2; tries++)
        {
            TryDelete(TempOf(_target));
            var found = StoredFile.Probe(_target);
            string problem;
            switch (found.Kind)
            {
                case StoredFileKind.Unknown:
                    reason = WithNote(warning, found.Problem);
                    return false;
                case StoredFileKind.Absent:
                    stored = TakeInStandIn(ref warning);
                    goto done;
                case StoredFileKind.Regular when found.Size <= EntryFileFormat.MaxFileBytes:
                    if (!TryReadAll(_target, out var bytes, out reason))
                    {
                        reason = WithNote(warning, reason);
                        return false;
                    }
                    if (bytes == null)
                    {
                        problem = $"it grew over the limit of {EntryFileFormat.MaxFileBytes} bytes while being read";
                        break;
                    }
                    try
                    {
                        stored = EntryFileFormat.Decode(_magic, bytes);
                    }
                    catch (InvalidDataException bad)
                    {
                        problem = bad.Message;
                        break;
                    }
                    _targetIntact = stored.IsWhole;
                    if (!stored.IsWhole) Append(ref warning, TakeInDamaged(stored, bytes));
                    goto done;
                case StoredFileKind.Regular:
                    problem = $"{found.Size} bytes, over the limit of {EntryFileFormat.MaxFileBytes}";
                    break;
                default:
                    problem = $"{found.Problem}, not a regular file";
                    break;
            }

            if (TryMoveAside(_target, found.Kind, out var aside, out var error))
            {
                stored = ReadPrevious(_target, out var source);
                Append(ref warning, $"{_target} is unreadable ({problem}); using {source}, the file is kept as {aside}");
                goto done;
            }
            Append(ref warning, $"{_target} is unreadable ({problem}) and could not be moved aside ({error})");
            if (_target != Path)
            {
                reason = warning!;
                return false;
            }
            _target = AltOf(Path);
            warning += $"; saves go to {_target}";
        }

        done:
        if (warning != null) Log.Warning($"{_kind} {warning}");
        // The hook sees the stored values alone: what was set meanwhile is this session's and goes over them after.
        var meanwhile = new Dictionary<string, SaveEntry>(_entries);
        _entries.Clear();
        if (stored != null)
            foreach (var (tag, entry) in stored.Entries) _entries[tag] = entry;
        _taken = true;
        AfterTakenIn?.Invoke();
        foreach (var (tag, entry) in meanwhile) _entries[tag] = entry;
        return true;
    }

    /// <summary>No file: a fresh file of an earlier run when Path was in the way then, else the previous file when one is left.</summary>
    DecodedEntries? TakeInStandIn(ref string? warning)
    {
        var alt = AltOf(_target);
        if (_target == Path && StoredFile.Probe(alt).Kind == StoredFileKind.Regular)
        {
            var fresh = TryDecodeFile(alt);
            if (fresh != null)
            {
                _supersededAlt = alt;
                Log.Info($"{_kind} {Path} continues from {alt}, where the last saves went");
                return fresh;
            }
        }
        if (StoredFile.Probe(BackupOf(_target)).Kind != StoredFileKind.Regular) return null;
        var previous = ReadPrevious(_target, out var source);
        Append(ref warning, $"{_target} is missing; using {source}");
        return previous;
    }

    /// <summary>Intact entries load; lost ones come from the previous file when it has them. A copy of the damaged file is kept.</summary>
    string TakeInDamaged(DecodedEntries stored, byte[] bytes)
    {
        var copy = AsideName(_target);
        string kept;
        try
        {
            File.WriteAllBytes(copy, bytes);
            kept = $"a copy is kept as {copy}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"no copy could be kept ({e.Message})";
        }
        if (stored.Lost.Count == 0) return $"{_target} is damaged outside its entries; every entry is intact, {kept}";

        var restored = new List<string>();
        var previous = TryDecodeFile(BackupOf(_target));
        if (previous != null)
            foreach (var (tag, entry) in previous.Entries)
                if (stored.Entries.TryAdd(tag, entry)) restored.Add($"\"{tag}\"");
        var fallback = restored.Count > 0
            ? $"{string.Join(", ", restored)} taken from the previous file {BackupOf(_target)}, anything else lost uses its default"
            : "what was lost uses its default";
        return $"{_target} is damaged: lost {string.Join(" and ", stored.Lost)}; {fallback}; the other entries are intact, {kept}";
    }

    /// <summary>The previous file's entries, and how the log names what was used.</summary>
    DecodedEntries? ReadPrevious(string file, out string source)
    {
        var previous = TryDecodeFile(BackupOf(file));
        source = previous != null ? $"the previous file {BackupOf(file)}" : "defaults";
        return previous;
    }

    /// <summary>A regular file's entries, or null when it is not there or not usable; used only for stand-ins.</summary>
    DecodedEntries? TryDecodeFile(string file)
    {
        var found = StoredFile.Probe(file);
        if (found.Kind != StoredFileKind.Regular || found.Size > EntryFileFormat.MaxFileBytes) return null;
        if (!TryReadAll(file, out var bytes, out _) || bytes == null) return null;
        try
        {
            return EntryFileFormat.Decode(_magic, bytes);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Reads at most the size limit; <paramref name="bytes"/> is null when the file holds more.</summary>
    static bool TryReadAll(string file, out byte[]? bytes, out string problem)
    {
        bytes = null;
        problem = "";
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var buffer = new byte[EntryFileFormat.MaxFileBytes + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
            if (length <= EntryFileFormat.MaxFileBytes) bytes = buffer[..length];
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    bool TryMoveAside(string entry, StoredFileKind kind, out string aside, out string error)
    {
        aside = AsideName(entry);
        error = "";
        try
        {
            _stepHook?.Invoke(StoreStep.MovingAside);
            if (kind == StoredFileKind.Directory) Directory.Move(entry, aside);
            else File.Move(entry, aside);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    void Write(byte[] bytes)
    {
        var temp = TempOf(_target);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(_target)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                _stepHook?.Invoke(StoreStep.TempWritten);
                stream.Flush(flushToDisk: true);
                _stepHook?.Invoke(StoreStep.TempFlushed);
            }
            // Replace links the old file as the previous one before it renames; a damaged old file is not worth keeping.
            if (_targetIntact && File.Exists(_target)) File.Replace(temp, _target, BackupOf(_target));
            else File.Move(temp, _target, overwrite: true);
            _stepHook?.Invoke(StoreStep.Replaced);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            Log.Warning($"{_kind} {Path} not written ({e.Message}); the previous file is kept");
            LastWriteProblem = IsDiskFull(e) ? "Your progress could not be saved:\nthe disk is full." : Unwritten("cannot be written");
            return;
        }
        _targetIntact = true;
        _lastRefusal = null;
        LastWriteProblem = null;
        if (_supersededAlt == null) return;
        foreach (var member in Family(_supersededAlt)) TryDelete(member);
        _supersededAlt = null;
    }

    string Unwritten(string problem) => $"Your progress could not be saved:\nthe {_kind.ToLowerInvariant()} {problem}.";

    /// <summary>No space left: ENOSPC where the runtime passes the error number on, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.</summary>
    static bool IsDiskFull(Exception e) => e.HResult is 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027);

    string AltFolderFile => System.IO.Path.Combine(AltOf(Folder), FileName);
    static string AltOf(string entry) => entry + ".alt";
    static string TempOf(string file) => file + ".tmp";
    static string BackupOf(string file) => file + ".bak";
    static string[] Family(string file) => [file, TempOf(file), BackupOf(file)];

    static void Append(ref string? text, string more) => text = WithNote(text, more);
    static string WithNote(string? note, string text) => note == null ? text : $"{note}; {text}";

    static bool IsReadOnly(string file)
    {
        try
        {
            return File.Exists(file) && File.GetAttributes(file).HasFlag(FileAttributes.ReadOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    string AsideName(string entry)
    {
        var stem = $"{entry}.unreadable-{_now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var name = stem;
        for (var n = 2; System.IO.Path.Exists(name); n++) name = $"{stem}-{n}";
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
