using System.Buffers.Binary;
using System.Text;

namespace Slidelight.Platform;

/// <summary>
/// The save file's encoding of primitives: a bool is one byte (0 or 1), an int32 and a single are four
/// bytes little-endian, a string is its UTF-8 byte length as an int32 followed by the bytes.
/// </summary>
public sealed class SaveWriter
{
    readonly MemoryStream _bytes = new();

    public void WriteBool(bool value) => _bytes.WriteByte(value ? (byte)1 : (byte)0);

    public void WriteInt32(int value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(four, value);
        _bytes.Write(four);
    }

    public void WriteSingle(float value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(four, value);
        _bytes.Write(four);
    }

    public void WriteString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var utf8 = Encoding.UTF8.GetBytes(value);
        WriteInt32(utf8.Length);
        _bytes.Write(utf8);
    }

    internal void WriteBytes(ReadOnlySpan<byte> bytes) => _bytes.Write(bytes);

    public byte[] ToArray() => _bytes.ToArray();
}
