namespace Slidelight.Platform;

/// <summary>The kind and size of what stands at a path, links followed; <see cref="Problem"/> names what stands there when it is no regular file.</summary>
readonly record struct StoredFile(StoredFileKind Kind, long Size, string Problem)
{
    /// <summary>Looks without opening: opening a named pipe blocks until a writer comes, and a device never ends.</summary>
    public static StoredFile Probe(string path) => OperatingSystem.IsLinux() ? LinuxFileStatus.Probe(path) : ProbePortably(path);

    /// <summary>The runtime tells other systems' file kinds apart only as folder or not; there a device or pipe counts as a file.</summary>
    static StoredFile ProbePortably(string path)
    {
        try
        {
            if (Directory.Exists(path)) return new(StoredFileKind.Directory, 0, "a folder");
            var info = new FileInfo(path);
            return info.Exists ? new(StoredFileKind.Regular, info.Length, "") : new(StoredFileKind.Absent, 0, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(StoredFileKind.Unknown, 0, e.Message);
        }
    }
}
