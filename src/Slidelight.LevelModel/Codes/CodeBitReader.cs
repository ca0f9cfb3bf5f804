namespace Slidelight.LevelModel;

/// <summary>
/// Reads what <see cref="CodeBitWriter"/> wrote. Outside input: reading past the end, a number longer than
/// its type and bits left over at the end are refused.
/// </summary>
sealed class CodeBitReader(ReadOnlyMemory<byte> bytes)
{
    int _position;

    int Length => bytes.Length * 8;

    public ulong Bits(int count)
    {
        if (_position + count > Length)
            throw new LevelCodeException("the code is cut short");
        var span = bytes.Span;
        var value = 0UL;
        for (var i = 0; i < count; i++, _position++)
            if ((span[_position >> 3] & (1 << (_position & 7))) != 0)
                value |= 1UL << i;
        return value;
    }

    public bool Bit() => Bits(1) != 0;

    public ulong Number(int maxBits = 64)
    {
        var value = 0UL;
        for (var shift = 0; ; shift += 7)
        {
            if (shift >= maxBits)
                throw new LevelCodeException("the code holds a number too large for it");
            var group = Bits(7);
            if (shift > 0 && maxBits - shift < 7 && group >> (maxBits - shift) != 0)
                throw new LevelCodeException("the code holds a number too large for it");
            value |= group << shift;
            if (!Bit())
                return value;
        }
    }

    /// <summary>A whole number from 0 to max.</summary>
    public int Count(int max, string what)
    {
        var value = Number(32);
        return value <= (ulong)max ? (int)value : throw new LevelCodeException($"the code has {value} {what}, more than {max}");
    }

    public int Signed()
    {
        var value = (uint)Number(32);
        return (int)(value >> 1) ^ -(int)(value & 1);
    }

    public float Single() => BitConverter.UInt32BitsToSingle((uint)Bits(32));

    /// <summary>Only the zero bits that fill the last byte may be left.</summary>
    public void End()
    {
        if (Length - _position >= 8)
            throw new LevelCodeException("the code is longer than the level it holds");
        if (_position < Length && Bits(Length - _position) != 0)
            throw new LevelCodeException("the code is longer than the level it holds");
    }
}
