namespace Slidelight.Platform;

/// <summary>
/// The one-copy lock on the player's data folder: an exclusive lock on a small file in it, held for the whole
/// run. The system drops the lock when the process ends in any way, a crash or kill -9 included, so the file
/// left behind never blocks the next start. Taking it also proves that the folder can be made and written.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name when the program names none.</summary>
    public const string DefaultFileName = "folder.lock";

    // Error codes of a lock held by another process: Windows' sharing and lock violations, and Linux's EWOULDBLOCK.
    static readonly int[] HeldElsewhere = [32, 33, 11];

    FileStream? _file;

    DataFolderLock(string folder, string fileName, DataFolderState state, string problem, FileStream? file)
    {
        Folder = folder;
        FileName = fileName;
        State = state;
        Problem = problem;
        _file = file;
    }

    public string Folder { get; }

    /// <summary>The lock file's name in <see cref="Folder"/>.</summary>
    public string FileName { get; }

    public DataFolderState State { get; }

    /// <summary>What stands in the way when the folder is not <see cref="DataFolderState.Held"/>; empty otherwise.</summary>
    public string Problem { get; }

    /// <summary>Makes the folder when it is missing and takes the lock; never throws.</summary>
    public static DataFolderLock Take(string folder, string fileName = DefaultFileName)
    {
        FileStream? file = null;
        try
        {
            Directory.CreateDirectory(folder);
            // Sharing nothing is what makes the runtime take the system's exclusive lock on the file.
            file = new FileStream(Path.Combine(folder, fileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(folder, fileName, DataFolderState.Held, "", file);
        }
        catch (IOException e) when (File.Exists(Path.Combine(folder, fileName)) && HeldElsewhere.Contains(e.HResult & 0xFFFF))
        {
            return new DataFolderLock(folder, fileName, DataFolderState.InUse, "another copy of the game is using it", null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            file?.Dispose();
            return new DataFolderLock(folder, fileName, DataFolderState.Unusable, e.Message, null);
        }
    }

    /// <summary>Lets the folder go; the lock file stays, as it is harmless without the lock.</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
