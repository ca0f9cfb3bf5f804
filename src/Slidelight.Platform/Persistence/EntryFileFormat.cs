using System.Security.Cryptography;
using System.Text;

namespace Slidelight.Platform;

/// <summary>
/// Layout of the save and preferences files, integers little-endian, strings as <see cref="SaveWriter"/> writes them:
/// magic (4 ASCII bytes: "SLSV" save file, "SLPF" preferences), version (1 byte, now 1), entry count (int32),
/// then per entry its tag (string), type name (string) and payload (int32 length, then the bytes);
/// last, the first 8 bytes of the SHA-256 of everything before them.
/// </summary>
static class EntryFileFormat
{
    const byte Version = 1;
    const int MagicLength = 4;
    const int ChecksumLength = 8;
    const int SmallestFile = MagicLength + 1 + 4 + ChecksumLength;

    public static byte[] Encode(string magic, IReadOnlyDictionary<string, SaveEntry> entries)
    {
        var w = new SaveWriter();
        w.WriteBytes(Encoding.ASCII.GetBytes(magic));
        w.WriteBytes([Version]);
        w.WriteInt32(entries.Count);
        foreach (var (tag, entry) in entries)
        {
            w.WriteString(tag);
            w.WriteString(entry.TypeName);
            w.WriteInt32(entry.Payload.Length);
            w.WriteBytes(entry.Payload);
        }
        var body = w.ToArray();
        return [.. body, .. Checksum(body)];
    }

    /// <summary>The entries of a file; throws <see cref="InvalidDataException"/> saying what is wrong with it.</summary>
    public static Dictionary<string, SaveEntry> Decode(string magic, byte[] bytes)
    {
        if (bytes.Length == 0) throw new InvalidDataException("the file is empty");
        if (bytes.Length < SmallestFile) throw new InvalidDataException($"the file is too short ({bytes.Length} bytes)");
        if (!bytes.AsSpan(0, MagicLength).SequenceEqual(Encoding.ASCII.GetBytes(magic)))
            throw new InvalidDataException("the file does not start with " + magic);
        if (bytes[MagicLength] != Version) throw new InvalidDataException($"unknown format version {bytes[MagicLength]}");
        var body = bytes[..^ChecksumLength];
        if (!Checksum(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - ChecksumLength)))
            throw new InvalidDataException("the checksum does not match: damaged or cut short");

        var r = new SaveReader(body);
        r.ReadBytes(MagicLength + 1);
        var count = r.ReadInt32();
        if (count < 0) throw new InvalidDataException($"negative entry count {count}");
        var entries = new Dictionary<string, SaveEntry>();
        for (var i = 0; i < count; i++)
        {
            var tag = r.ReadString();
            var typeName = r.ReadString();
            var payload = r.ReadBytes(r.ReadInt32()).ToArray();
            if (!entries.TryAdd(tag, new SaveEntry(typeName, payload)))
                throw new InvalidDataException($"the tag \"{tag}\" appears twice");
        }
        if (r.Remaining != 0) throw new InvalidDataException($"{r.Remaining} bytes after the last entry");
        return entries;
    }

    static byte[] Checksum(byte[] body) => SHA256.HashData(body)[..ChecksumLength];
}
