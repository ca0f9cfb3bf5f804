using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The levels the player made, in the "Levels" folder of the player's files (the host's: the data folder on the
/// desktop, memory or a test's own folder elsewhere). Each is a level file "NAME.bytes", written by the level file
/// writer, with its placement file "NAME.pieces.json" beside it when it has pieces; NAME is the designer's name
/// made safe (<see cref="UserLevelName"/>). A save never replaces another level unless asked to, and writes every
/// file atomically. A file there that is damaged or is not a level is told once in the log and left alone.
/// </summary>
public sealed class UserLevelStore
{
    public const string FolderName = "Levels";
    public const string LevelSuffix = ".bytes";
    const long LargestFile = 4 << 20;

    readonly IFileFolder _folder;
    readonly HashSet<string> _told = new(StringComparer.Ordinal);

    public UserLevelStore(IFileFolder playerFiles) => _folder = playerFiles.Folder(FolderName);

    /// <summary>The store of the running host's player files.</summary>
    public static UserLevelStore Current() => new(Engine.Current.PlayerFiles);

    /// <summary>
    /// Saves the level (and its pieces, when there are any) under the designer's name made safe. A name another level
    /// has is refused unless <paramref name="replace"/> is set; the result says which name was used, or why nothing was saved.
    /// </summary>
    public UserLevelSave Save(string name, LevelData level, LevelPieces? pieces, bool replace = false)
    {
        ArgumentNullException.ThrowIfNull(level);
        var safe = UserLevelName.Safe(name);
        if (safe.Length == 0)
            return new(UserLevelSaveOutcome.NameEmpty, safe, Texts.UserLevelNameEmpty);
        if (!replace && TakenName(safe) is { } taken)
            return new(UserLevelSaveOutcome.NameTaken, taken, Texts.FormatUserLevelNameTaken(taken));
        if (!Engine.Current.SaveAccess.MayWrite())
            return new(UserLevelSaveOutcome.Refused, safe, Engine.Current.SaveAccess.Refusal ?? Texts.UserLevelCannotSave);
        // On a system that ignores case, replacing "Hard" with "hard" writes over the file that is there.
        var stem = TakenName(safe) ?? safe;
        var placement = stem + PlacementFile.Suffix;
        string? problem = null;
        var written = pieces is { IsEmpty: false }
            ? _folder.Write(placement, PlacementFileWriter.ToBytes(pieces), out problem)
            : !_folder.Exists(placement) || _folder.Delete(placement, out problem);
        written = written && _folder.Write(stem + LevelSuffix, LevelFileWriter.ToBytes(level), out problem);
        if (!written)
        {
            Log.Warning($"My level {stem} not saved ({problem}).");
            return new(UserLevelSaveOutcome.Failed, stem, Texts.FormatUserLevelNotSaved(problem ?? ""));
        }
        Log.Info($"My level saved: {stem}");
        return new(UserLevelSaveOutcome.Saved, stem, Texts.FormatUserLevelSaved(stem));
    }

    /// <summary>Whether a save under that name would replace a level: the name it would replace, or null.</summary>
    public string? TakenName(string name)
    {
        var safe = UserLevelName.Safe(name);
        foreach (var file in _folder.Files())
            if (file.EndsWith(LevelSuffix, StringComparison.OrdinalIgnoreCase) && string.Equals(file[..^LevelSuffix.Length], safe, StringComparison.OrdinalIgnoreCase))
                return file[..^LevelSuffix.Length];
        return null;
    }

    /// <summary>Every level that can be read, by name. A file that cannot is told of once and skipped; nothing is deleted.</summary>
    public IReadOnlyList<UserLevel> List()
    {
        var files = _folder.Files();
        var levels = new List<UserLevel>();
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            if (file.EndsWith(DiskFolder.TempSuffix, StringComparison.Ordinal)) continue;
            if (file.EndsWith(PlacementFile.Suffix, StringComparison.OrdinalIgnoreCase))
            {
                if (!files.Contains(file[..^PlacementFile.Suffix.Length] + LevelSuffix)) Tell(file, "a placement file without its level file");
                continue;
            }
            if (!file.EndsWith(LevelSuffix, StringComparison.OrdinalIgnoreCase))
            {
                Tell(file, "not a level file");
                continue;
            }
            if (Read(file) is { } level) levels.Add(level);
        }
        levels.Sort((a, b) => StringComparer.CurrentCultureIgnoreCase.Compare(a.Name, b.Name));
        return levels;
    }

    /// <summary>The readable level of that source key (<see cref="LevelSource.Key"/>), or null; the folder is read only for such a key.</summary>
    public UserLevel? Find(string key) =>
        key.StartsWith(UserLevel.LogPrefix, StringComparison.Ordinal) ? List().FirstOrDefault(l => l.Key() == key) : null;

    /// <summary>Takes the level and its placement file away.</summary>
    public bool Remove(UserLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (!Engine.Current.SaveAccess.MayWrite()) return false;
        var removed = _folder.Delete(level.Name + LevelSuffix, out var problem) && _folder.Delete(level.Name + PlacementFile.Suffix, out problem);
        if (removed) Log.Info($"My level removed: {level.Name}");
        else Log.Warning($"My level {level.Name} not removed ({problem}).");
        return removed;
    }

    UserLevel? Read(string file)
    {
        var name = file[..^LevelSuffix.Length];
        var bytes = _folder.Read(file, LargestFile, out var problem);
        LevelData? level = null;
        if (bytes != null && !LevelFileReader.TryRead(bytes, out level, out problem))
            level = null;
        else if (bytes != null && level == null)
            problem = "it holds something other than a level";
        if (level == null)
        {
            Tell(file, problem ?? "it cannot be read");
            return null;
        }
        var pieces = LevelPieces.None;
        var placement = name + PlacementFile.Suffix;
        if (_folder.Exists(placement))
        {
            var problems = new List<string>();
            var json = _folder.Read(placement, LargestFile, out problem);
            if (json == null) problems.Add(problem ?? "it cannot be read");
            else pieces = PlacementFileReader.Read(json, level.levelLayout, problems);
            if (problems.Count > 0) Tell(placement, string.Join("; ", problems) + "; the level plays without what could not be placed");
        }
        return new UserLevel(name, new LevelDesign(level, pieces));
    }

    /// <summary>One warning a file a run, however often the list is read.</summary>
    void Tell(string file, string problem)
    {
        if (_told.Add(file + "\n" + problem)) Log.Warning($"My levels: {FolderName}/{file} is skipped ({problem}); it is left as it is.");
    }
}
