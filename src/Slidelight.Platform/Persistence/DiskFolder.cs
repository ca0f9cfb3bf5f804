/*
 * Stores whole files by plain name in one directory, which is created on the first write rather
 * than on construction. Reads, writes and deletes turn I/O and access failures into a result plus
 * a problem text, while a name that isn't a plain file name throws ArgumentException.
 */
namespace Slidelight.Platform;

/// <summary>A folder on disk; each write goes to "NAME.tmp", is flushed, and then renamed over the file.</summary>
public sealed class DiskFolder : IFileFolder
{
    public const string TempSuffix = ".tmp";

    public DiskFolder(string path) => Path = path;

    public string Path { get; }

    public IFileFolder Folder(string name) => new DiskFolder(System.IO.Path.Combine(Path, name));

    /// <summary>
    /// Gives names without their path, and an empty list when the folder is missing or unreadable.
    /// A temporary file left by an interrupted write is listed too.
    /// </summary>
    public IReadOnlyList<string> Files()
    {
        try
        {
            return Directory.Exists(Path) ? Directory.GetFiles(Path).Select(f => System.IO.Path.GetFileName(f)).ToArray() : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Folder {Path} cannot be listed ({e.Message}).");
            return [];
        }
    }

    public bool Exists(string name) => File.Exists(Of(name));

    public byte[]? Read(string name, long maxBytes, out string? problem)
    {
        try
        {
            var file = new FileInfo(Of(name));
            // Checked before loading, so an oversized file is never read into memory; exactly
            // maxBytes is accepted. A missing file throws at Length and is reported as a problem.
            if (file.Length > maxBytes)
            {
                problem = $"it is over {maxBytes} bytes long";
                return null;
            }
            problem = null;
            return File.ReadAllBytes(file.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public bool Write(string name, byte[] bytes, out string? problem)
    {
        var target = Of(name);
        // In the same folder as the target, so the move is a rename within one volume.
        var temp = target + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // The bytes must reach the disk before the rename, or a crash could leave the
                // target name on incomplete data.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Failure up to here leaves the old target in place. A second failure during clean-up
            // is ignored so the first one is reported.
            try { File.Delete(temp); } catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
            problem = e.Message;
            return false;
        }
    }

    public bool Delete(string name, out string? problem)
    {
        try
        {
            // Deleting a file that doesn't exist counts as success, but a missing folder is
            // reported as a problem.
            File.Delete(Of(name));
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>A name with a folder in it is refused: every name stays inside this folder.</summary>
    string Of(string name)
    {
        // "a/b" is refused because its file name part is "b"; "." and ".." equal their own file
        // name part, so they need their own test.
        if (name.Length == 0 || name != System.IO.Path.GetFileName(name) || name is "." or "..")
            throw new ArgumentException($"'{name}' is not a plain file name", nameof(name));
        return System.IO.Path.Combine(Path, name);
    }
}
