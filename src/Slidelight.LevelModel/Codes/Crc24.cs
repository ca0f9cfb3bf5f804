namespace Slidelight.LevelModel;

/// <summary>
/// A 24-bit cyclic check (polynomial 0x864CFB, start 0xB704CE). It finds every error burst of up to 24 bits,
/// so any one mistyped character of a code (6 bits) and any two swapped neighbours (12 bits) are caught.
/// </summary>
static class Crc24
{
    const int Start = 0xB704CE;
    const int Polynomial = 0x864CFB;

    public static int Of(ReadOnlySpan<byte> bytes)
    {
        var crc = Start;
        foreach (var b in bytes)
        {
            crc ^= b << 16;
            for (var bit = 0; bit < 8; bit++)
            {
                crc <<= 1;
                if ((crc & 0x1000000) != 0)
                    crc ^= Polynomial;
            }
        }
        return crc & 0xFFFFFF;
    }
}
