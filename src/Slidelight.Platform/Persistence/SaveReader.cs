using System.Buffers.Binary;
using System.Text;

namespace Slidelight.Platform;

/// <summary>
/// Reads what <see cref="SaveWriter"/> wrote. Data that runs out or does not fit its type throws
/// <see cref="InvalidDataException"/>, which the save file turns into a warning and a default.
/// </summary>
public sealed class SaveReader
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    readonly byte[] _bytes;
    int _position;

    public SaveReader(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        _bytes = bytes;
    }

    /// <summary>Bytes not read yet.</summary>
    public int Remaining => _bytes.Length - _position;

    public bool ReadBool()
    {
        var b = Take(1)[0];
        return b switch
        {
            0 => false,
            1 => true,
            _ => throw new InvalidDataException($"byte {b} is not a bool"),
        };
    }

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    /// <summary>How many entries follow; a negative count, or one above what the record may hold, is damage.</summary>
    public int ReadCount(int max, string what)
    {
        var count = ReadInt32();
        return count >= 0 && count <= max ? count : throw new FormatException($"{count} {what}");
    }

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public string ReadString()
    {
        var length = ReadInt32();
        if (length < 0) throw new InvalidDataException($"negative string length {length}");
        try
        {
            return StrictUtf8.GetString(Take(length));
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("a string is not valid UTF-8");
        }
    }

    internal ReadOnlySpan<byte> ReadBytes(int count) => Take(count);

    ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > Remaining)
            throw new InvalidDataException($"data ends early: {count} bytes needed, {Remaining} left");
        var span = _bytes.AsSpan(_position, count);
        _position += count;
        return span;
    }
}
