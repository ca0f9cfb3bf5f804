using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Slidelight.Platform;

/// <summary>
/// Layout of the save and preferences files, integers little-endian, strings as <see cref="SaveWriter"/> writes them:
/// magic (4 ASCII bytes: "SLSV" save file, "SLPF" preferences), version (1 byte, now 2), entry count (int32),
/// then per entry its tag (string), type name (string), payload (int32 length, then the bytes) and the first 8 bytes
/// of the SHA-256 of that entry's bytes; last, the first 8 bytes of the SHA-256 of everything before them.
/// Version 1 is the same without the per-entry checksums; it is still read. A file is at most
/// <see cref="MaxFileBytes"/> long: nothing longer is read or written.
/// </summary>
static class EntryFileFormat
{
    /// <summary>256 KiB: a thousand times what the game stores, and small enough to read in one go at start.</summary>
    public const int MaxFileBytes = 256 * 1024;

    const byte Version = 2;
    const byte FirstVersion = 1;
    const int MagicLength = 4;
    const int HeaderLength = MagicLength + 1 + 4;
    const int ChecksumLength = 8;
    const int SmallestFile = HeaderLength + ChecksumLength;
    const int LongestNamedTag = 256;
    // What one hash costs beyond its bytes, counted against the salvage budget as that many bytes.
    const int HashCallCost = 256;
    // A larger shortfall means the count itself is damaged.
    const int MostCutOffReported = 1000;
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(string magic, IReadOnlyDictionary<string, SaveEntry> entries)
    {
        var w = new SaveWriter();
        w.WriteBytes(Encoding.ASCII.GetBytes(magic));
        w.WriteBytes([Version]);
        w.WriteInt32(entries.Count);
        foreach (var (tag, entry) in entries)
        {
            var e = new SaveWriter();
            e.WriteString(tag);
            e.WriteString(entry.TypeName);
            e.WriteInt32(entry.Payload.Length);
            e.WriteBytes(entry.Payload);
            var bytes = e.ToArray();
            w.WriteBytes(bytes);
            w.WriteBytes(Checksum(bytes));
        }
        var body = w.ToArray();
        return [.. body, .. Checksum(body)];
    }

    /// <summary>
    /// The entries of a file, all of them or, for a damaged file of the current version, those whose own checksum
    /// holds. Throws <see cref="InvalidDataException"/> saying what is wrong when nothing of it can be read.
    /// </summary>
    public static DecodedEntries Decode(string magic, byte[] bytes)
    {
        if (bytes.Length == 0) throw new InvalidDataException("the file is empty");
        if (bytes.Length > MaxFileBytes) throw new InvalidDataException($"the file is {bytes.Length} bytes, over the limit of {MaxFileBytes}");
        if (bytes.Length < SmallestFile) throw new InvalidDataException($"the file is too short ({bytes.Length} bytes)");
        if (!bytes.AsSpan(0, MagicLength).SequenceEqual(Encoding.ASCII.GetBytes(magic)))
            throw new InvalidDataException("the file does not start with " + magic);
        var version = bytes[MagicLength];
        if (version is not (FirstVersion or Version)) throw new InvalidDataException($"unknown format version {version}");
        var whole = Checksum(bytes.AsSpan(0, bytes.Length - ChecksumLength)).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - ChecksumLength));
        if (version == FirstVersion)
        {
            if (!whole) throw new InvalidDataException("the checksum does not match: damaged or cut short");
            return ReadWhole(bytes, entryChecksums: false);
        }
        return whole ? ReadWhole(bytes, entryChecksums: true) : Salvage(bytes);
    }

    static DecodedEntries ReadWhole(byte[] bytes, bool entryChecksums)
    {
        var r = new SaveReader(bytes[..^ChecksumLength]);
        r.ReadBytes(MagicLength + 1);
        var count = r.ReadInt32();
        if (count < 0) throw new InvalidDataException($"negative entry count {count}");
        var decoded = new DecodedEntries { IsWhole = true };
        for (var i = 0; i < count; i++)
        {
            var start = bytes.Length - ChecksumLength - r.Remaining;
            var tag = r.ReadString();
            var typeName = r.ReadString();
            var payload = r.ReadBytes(r.ReadInt32()).ToArray();
            if (entryChecksums)
            {
                var end = bytes.Length - ChecksumLength - r.Remaining;
                if (!r.ReadBytes(ChecksumLength).SequenceEqual(Checksum(bytes.AsSpan(start, end - start))))
                    throw new InvalidDataException($"the entry \"{tag}\" does not match its checksum");
            }
            if (!decoded.Entries.TryAdd(tag, new SaveEntry(typeName, payload)))
                throw new InvalidDataException($"the tag \"{tag}\" appears twice");
        }
        if (r.Remaining != 0) throw new InvalidDataException($"{r.Remaining} bytes after the last entry");
        return decoded;
    }

    /// <summary>
    /// Walks a damaged file for entries whose own checksum holds; after a damaged stretch it tries every byte as the
    /// start of the next entry. Hashing is limited to a fixed multiple of the file's length (each hash counted with
    /// a fixed cost of its own), so a file of chance bytes that look like entries cannot take long: past the limit
    /// the rest counts as lost. A file of the largest size made of zeros after its header takes about 30 ms.
    /// </summary>
    static DecodedEntries Salvage(byte[] bytes)
    {
        var decoded = new DecodedEntries { IsWhole = false };
        long budget = 16L * bytes.Length + 64 * 1024;
        int? damagedFrom = null;
        var position = HeaderLength;
        while (position < bytes.Length)
        {
            if (TryEntryAt(bytes, position, ref budget, out var tag, out var entry, out var end))
            {
                if (damagedFrom is int from) decoded.Lost.Add(Describe(bytes, from, position));
                damagedFrom = null;
                decoded.Entries.TryAdd(tag, entry);
                position = end;
                continue;
            }
            damagedFrom ??= position;
            position++;
        }

        // Eight bytes or fewer left at the very end are too short for an entry: the file's own checksum, or what the
        // cut left of it. A file cut short loses whole entries that leave nothing to find; only its count tells.
        var tail = bytes.Length - (damagedFrom ?? bytes.Length);
        if (tail > ChecksumLength) decoded.Lost.Add(Describe(bytes, damagedFrom!.Value, bytes.Length));
        var declared = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(MagicLength + 1));
        var cutOff = declared - decoded.Entries.Count - decoded.Lost.Count;
        var endIsWhole = tail == ChecksumLength && (cutOff == 0 || OnlyTheCountIsDamaged(bytes, decoded.Entries.Count));
        if (!endIsWhole && cutOff is > 0 and <= MostCutOffReported)
            decoded.Lost.Add(cutOff == 1 ? "1 entry cut off at the end" : $"{cutOff} entries cut off at the end");
        if (decoded.Entries.Count == 0 && decoded.Lost.Count > 0) throw new InvalidDataException("no entry is intact");
        return decoded;
    }

    /// <summary>The file's checksum holds once the count is set to the entries found: nothing but the count was hit.</summary>
    static bool OnlyTheCountIsDamaged(byte[] bytes, int found)
    {
        var body = bytes[..^ChecksumLength];
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(MagicLength + 1), found);
        return Checksum(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - ChecksumLength));
    }

    static bool TryEntryAt(byte[] bytes, int start, ref long budget, out string tag, out SaveEntry entry, out int end)
    {
        tag = "";
        entry = default;
        end = start;
        var span = bytes.AsSpan();
        var p = start;
        if (!TrySkipString(span, ref p, out var tagStart, out var tagLength)) return false;
        if (!TrySkipString(span, ref p, out var typeStart, out var typeLength)) return false;
        if (!TrySkipString(span, ref p, out var payloadStart, out var payloadLength)) return false;
        if (span.Length - p < ChecksumLength) return false;
        budget -= p - start + HashCallCost;
        if (budget < 0) return false;
        if (!Checksum(span[start..p]).AsSpan().SequenceEqual(span.Slice(p, ChecksumLength))) return false;
        try
        {
            tag = StrictUtf8.GetString(span.Slice(tagStart, tagLength));
            entry = new SaveEntry(StrictUtf8.GetString(span.Slice(typeStart, typeLength)), span.Slice(payloadStart, payloadLength).ToArray());
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
        end = p + ChecksumLength;
        return true;
    }

    /// <summary>Steps over an int32 length and that many bytes, when they fit in what is left.</summary>
    static bool TrySkipString(ReadOnlySpan<byte> span, ref int p, out int start, out int length)
    {
        start = p + 4;
        length = 0;
        if (span.Length - p < 4) return false;
        length = BinaryPrimitives.ReadInt32LittleEndian(span[p..]);
        if (length < 0 || length > span.Length - start) return false;
        p = start + length;
        return true;
    }

    /// <summary>The damaged entry's tag as far as its first bytes still read as one, else a description.</summary>
    static string Describe(byte[] bytes, int from, int to)
    {
        var p = from;
        if (!TrySkipString(bytes.AsSpan(0, to), ref p, out var start, out var length) || length is <= 0 or > LongestNamedTag)
            return "an entry whose tag is damaged too";
        try
        {
            var tag = StrictUtf8.GetString(bytes, start, length);
            if (!tag.Any(char.IsControl)) return $"\"{tag}\"";
        }
        catch (DecoderFallbackException)
        {
        }
        var legible = new string(Encoding.UTF8.GetString(bytes, start, length).Select(c => char.IsControl(c) || c == '\uFFFD' ? '?' : c).ToArray());
        return $"an entry tagged like \"{legible}\"";
    }

    static byte[] Checksum(ReadOnlySpan<byte> body) => SHA256.HashData(body)[..ChecksumLength];
}
