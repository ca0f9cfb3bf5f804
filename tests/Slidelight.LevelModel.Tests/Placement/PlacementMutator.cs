using System.Text;

namespace Slidelight.LevelModel.Tests;

/// <summary>
/// Damaged placement files, made from good ones by stacking one to three damages: bit flips, bytes set
/// to extremes, quotes or backslashes, JSON fragments of the wrong kind put in or put in place of a
/// value (text for numbers, null, true, NaN, Infinity, huge numbers, half characters, bytes that are not
/// UTF-8, names given twice), deletions, truncations, repeated runs and extra byte-order marks.
/// Shared by the placement fuzz test and the bench's mutation run.
/// </summary>
public static class PlacementMutator
{
    static readonly byte[] Extremes = [0x00, 0xFF, 0x7F, 0x80, 0xC0, (byte)'"', (byte)'\\', (byte)'[', (byte)'{'];

    static readonly byte[][] Fragments =
    [
        .. new[]
        {
            "\"1\"", "null", "true", "false", "NaN", "Infinity", "-Infinity", "1e400", "-1e400", "-0", "0.5", "2147483648",
            "-2147483649", "\"\\udc00\"", "\\udc00", "\\ud800", "\\u12", "\"", "{", "}", "[", "]", ",", ":", "[\"3\",1]", "[1]",
            "[[1,1],[1,1]]", "\"cell\":[1,1],", "\"version\":1,", "\"kind\":\"walker\",", "\"points\":[[0,0]],", "{}", "[]",
            "\"\uFEFF\"", "\"\u0000\"",
        }.Select(Encoding.UTF8.GetBytes),
        [0xEF, 0xBB, 0xBF], [0xFF], [0xC0, 0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0x80], [0xE2, 0x82],
    ];

    public static byte[] Mutate(IReadOnlyList<byte[]> files, Random random)
    {
        var bytes = new List<byte>(files[random.Next(files.Count)]);
        var damages = random.Next(1, 4);
        for (var d = 0; d < damages; d++)
            Damage(bytes, random);
        return bytes.ToArray();
    }

    static void Damage(List<byte> bytes, Random random)
    {
        if (bytes.Count == 0)
        {
            bytes.AddRange(Fragment(random));
            return;
        }
        var at = random.Next(bytes.Count);
        switch (random.Next(8))
        {
            case 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                bytes[at] = Extremes[random.Next(Extremes.Length)];
                break;
            case 2:
                bytes.InsertRange(at, Fragment(random));
                break;
            case 3:
                var length = TokenLength(bytes, at);
                bytes.RemoveRange(at, length);
                bytes.InsertRange(at, Fragment(random));
                break;
            case 4:
                bytes.RemoveRange(at, Math.Min(random.Next(1, 17), bytes.Count - at));
                break;
            case 5:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 6:
                // A run written again, right after itself or elsewhere: a member or an entry given twice.
                var run = bytes.GetRange(at, Math.Min(random.Next(1, 65), bytes.Count - at));
                bytes.InsertRange(random.Next(2) == 0 ? at + run.Count : random.Next(bytes.Count + 1), run);
                break;
            default:
                bytes.InsertRange(0, [0xEF, 0xBB, 0xBF]);
                break;
        }
    }

    static byte[] Fragment(Random random) => Fragments[random.Next(Fragments.Length)];

    /// <summary>The length of the value or name that starts at that byte: a number, a word, a quoted text, or one byte.</summary>
    static int TokenLength(List<byte> bytes, int at)
    {
        var end = at + 1;
        var first = bytes[at];
        if (first == '"')
        {
            while (end < bytes.Count && bytes[end] != '"')
                end += bytes[end] == '\\' ? 2 : 1;
            return Math.Min(end + 1, bytes.Count) - at;
        }
        if (first == '-' || char.IsAsciiDigit((char)first))
            while (end < bytes.Count && (char.IsAsciiDigit((char)bytes[end]) || bytes[end] is (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+' or (byte)'-'))
                end++;
        else if (char.IsAsciiLetter((char)first))
            while (end < bytes.Count && char.IsAsciiLetter((char)bytes[end]))
                end++;
        return end - at;
    }
}
