namespace Slidelight.Platform;

/// <summary>What stands at a store's path: only a regular file is ever opened.</summary>
enum StoredFileKind
{
    Absent,
    Regular,
    Directory,
    /// <summary>A named pipe, a device, a socket or a link that cannot be followed.</summary>
    Other,
    /// <summary>The path could not be examined (no permission, a failing disk); it may work later.</summary>
    Unknown,
}
