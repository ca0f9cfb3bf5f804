namespace Slidelight.LevelModel;

/// <summary>Writes the bits of a code's content, lowest bit of each value first, packed into bytes.</summary>
sealed class CodeBitWriter
{
    readonly List<byte> _bytes = new();
    int _bit;

    public void Bits(ulong value, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (_bit == 0)
                _bytes.Add(0);
            if (((value >> i) & 1) != 0)
                _bytes[^1] |= (byte)(1 << _bit);
            _bit = (_bit + 1) & 7;
        }
    }

    public void Bit(bool value) => Bits(value ? 1UL : 0UL, 1);

    /// <summary>Seven bits at a time, each group followed by a bit saying whether more follow.</summary>
    public void Number(ulong value)
    {
        do
        {
            Bits(value & 0x7F, 7);
            value >>= 7;
            Bit(value != 0);
        }
        while (value != 0);
    }

    /// <summary>A signed number, small either side of zero kept short.</summary>
    public void Signed(int value) => Number((uint)((value << 1) ^ (value >> 31)));

    public void Single(float value) => Bits(BitConverter.SingleToUInt32Bits(value), 32);

    public byte[] ToArray() => _bytes.ToArray();
}
