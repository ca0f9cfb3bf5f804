namespace Slidelight.Platform;

/// <summary>
/// The one-copy lock on the player's data folder: an exclusive lock on a small file in it, held for the whole
/// run. The system drops the lock when the process ends in any way, a crash or kill -9 included, so the file
/// left behind never blocks the next start. Taking it also proves that the folder can be made and written.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "slidelight.lock";

    // Error codes of a lock held by another process: Windows' sharing and lock violations, and Linux's EWOULDBLOCK.
    static readonly int[] HeldElsewhere = [32, 33, 11];

    FileStream? _file;

    DataFolderLock(string folder, DataFolderState state, string problem, FileStream? file)
    {
        Folder = folder;
        State = state;
        Problem = problem;
        _file = file;
    }

    public string Folder { get; }
    public DataFolderState State { get; }

    /// <summary>What stands in the way when the folder is not <see cref="DataFolderState.Held"/>; empty otherwise.</summary>
    public string Problem { get; }

    /// <summary>Makes the folder when it is missing and takes the lock; never throws.</summary>
    public static DataFolderLock Take(string folder)
    {
        FileStream? file = null;
        try
        {
            Directory.CreateDirectory(folder);
            // Sharing nothing is what makes the runtime take the system's exclusive lock on the file.
            file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(folder, DataFolderState.Held, "", file);
        }
        catch (IOException e) when (File.Exists(Path.Combine(folder, FileName)) && HeldElsewhere.Contains(e.HResult & 0xFFFF))
        {
            return new DataFolderLock(folder, DataFolderState.InUse, "another copy of the game is using it", null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            file?.Dispose();
            return new DataFolderLock(folder, DataFolderState.Unusable, e.Message, null);
        }
    }

    /// <summary>Lets the folder go; the lock file stays, as it is harmless without the lock.</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
