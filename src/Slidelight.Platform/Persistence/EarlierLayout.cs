namespace Slidelight.Platform;

/// <summary>
/// Files an earlier version kept in the data folder, moved on the first start that finds them to where they now
/// belong: the preferences to the preferences folder, the log files to the state folder. Nothing is lost: each
/// file is copied whole and checked, and only then removed from its old place; when that fails, the old files
/// stay where they were and the preferences are used from there. Files already in the new place are never
/// overwritten. Only the copy that holds the data folder moves anything.
/// </summary>
internal static class EarlierLayout
{
    const string Moving = ".moving";

    /// <summary>
    /// Moves the preferences file and its companions (its previous file, its fallbacks) and returns the folder to
    /// read the preferences from: the new one, or the data folder when they could not be moved.
    /// </summary>
    public static string MovePreferences(string dataFolder, string preferencesFolder, List<string> notes)
    {
        if (SameFolder(dataFolder, preferencesFolder)) return preferencesFolder;
        var earlier = Family(dataFolder, PreferencesFile.FileName + "*");
        if (earlier.Length == 0) return preferencesFolder;
        if (Family(preferencesFolder, PreferencesFile.FileName + "*").Length > 0)
        {
            notes.Add($"Earlier preferences left in {dataFolder}: the ones in {preferencesFolder} are newer");
            return preferencesFolder;
        }
        if (MoveAll(earlier, preferencesFolder, out var problem))
        {
            notes.Add($"Preferences moved from {dataFolder} to {preferencesFolder}");
            return preferencesFolder;
        }
        notes.Add($"Preferences not moved from {dataFolder} to {preferencesFolder} ({problem}); they are used where they are");
        return dataFolder;
    }

    /// <summary>Moves the earlier runs' log files ("game.log", "game.1.log", "game.second-copy.log"…) that the state folder does not have yet.</summary>
    public static void MoveLogs(string dataFolder, string stateFolder, string logName, List<string> notes)
    {
        if (SameFolder(dataFolder, stateFolder)) return;
        var pattern = Path.GetFileNameWithoutExtension(logName) + "*" + Path.GetExtension(logName);
        var earlier = Family(dataFolder, pattern).Where(f => !File.Exists(Path.Combine(stateFolder, Path.GetFileName(f)))).ToArray();
        if (earlier.Length == 0) return;
        notes.Add(MoveAll(earlier, stateFolder, out var problem)
            ? $"Earlier log files moved from {dataFolder} to {stateFolder}"
            : $"Earlier log files not moved from {dataFolder} to {stateFolder} ({problem}); they stay where they are");
    }

    static string[] Family(string folder, string pattern)
    {
        try
        {
            return Directory.Exists(folder) ? Directory.GetFiles(folder, pattern).Where(f => !f.EndsWith(Moving, StringComparison.Ordinal)).Order().ToArray() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Copies every file into the folder under a temporary name, checks each copy, names them, then removes the originals; all or nothing.</summary>
    static bool MoveAll(string[] files, string folder, out string problem)
    {
        problem = "";
        var placed = new List<string>();
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var file in files)
            {
                var target = Path.Combine(folder, Path.GetFileName(file));
                var temporary = target + Moving;
                File.Copy(file, temporary, overwrite: true);
                if (!File.ReadAllBytes(temporary).AsSpan().SequenceEqual(File.ReadAllBytes(file)))
                    throw new IOException($"the copy of {Path.GetFileName(file)} differs from it");
                File.Move(temporary, target);
                placed.Add(target);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            foreach (var file in files) TryDelete(Path.Combine(folder, Path.GetFileName(file)) + Moving);
            foreach (var copy in placed) TryDelete(copy);
            return false;
        }
        // Every copy is whole in its place: the originals can go. One that cannot be removed is only left behind.
        foreach (var file in files) TryDelete(file);
        return true;
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; nothing depends on it.
        }
    }

    static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);
}
