/*
 * Asks the kernel what stands at a path without opening it and sorts the answer into a StoredFile.
 * Probe has statx fill a stack buffer and reads mode and size from it by offset; when the call
 * fails, the error number picks the kind instead.
 */
using System.Runtime.InteropServices;

namespace Slidelight.Platform;

/// <summary>
/// The file kind from the kernel's statx call, whose record has one layout on every Linux architecture:
/// the mode is a 16-bit field at byte 28 and the size a 64-bit field at byte 40 of its 256 bytes.
/// </summary>
static partial class LinuxFileStatus
{
    const int CurrentFolder = -100;
    const uint WantTypeAndSize = 0x1 | 0x200;
    const int RecordLength = 256;
    const int ModeOffset = 28;
    const int SizeOffset = 40;
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;
    const int DirectoryType = 0x4000;
    const int PipeType = 0x1000;
    const int SocketType = 0xC000;
    const int NoSuchEntry = 2;
    const int NotAFolder = 20;
    const int TooManyLinks = 40;

    public static StoredFile Probe(string path)
    {
        Span<byte> record = stackalloc byte[RecordLength];
        // Flags of 0 make statx follow links, so a link reports its target's kind, and one whose
        // target is gone comes back as Absent.
        if (statx(CurrentFolder, path, 0, WantTypeAndSize, ref MemoryMarshal.GetReference(record)) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            // A path that runs through a file gives NotAFolder: nothing can stand there, so it is
            // Absent too.
            return error switch
            {
                NoSuchEntry or NotAFolder => new(StoredFileKind.Absent, 0, ""),
                TooManyLinks => new(StoredFileKind.Other, 0, "a link that leads in a circle"),
                _ => new(StoredFileKind.Unknown, 0, Marshal.GetPInvokeErrorMessage(error)),
            };
        }
        // The low 12 bits hold permissions: 0x81A4 & 0xF000 leaves 0x8000, a regular file.
        var type = MemoryMarshal.Read<ushort>(record[ModeOffset..]) & TypeMask;
        var size = (long)MemoryMarshal.Read<ulong>(record[SizeOffset..]);
        return type switch
        {
            RegularType => new(StoredFileKind.Regular, size, ""),
            DirectoryType => new(StoredFileKind.Directory, size, "a folder"),
            PipeType => new(StoredFileKind.Other, 0, "a named pipe"),
            SocketType => new(StoredFileKind.Other, 0, "a socket"),
            _ => new(StoredFileKind.Other, 0, "a device"),
        };
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int folder, string path, int flags, uint mask, ref byte record);
}
