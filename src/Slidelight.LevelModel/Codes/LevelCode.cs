using System.Buffers.Text;
using System.Text;

namespace Slidelight.LevelModel;

/// <summary>
/// Level codes: "SL", the format digit, "-", then the content and a 24-bit check as URL-safe base 64
/// (letters, digits, "-" and "_"). Format 1's content starts with two bits saying what it holds: a whole
/// board (see <see cref="BoardCodec"/>), a generated puzzle's difficulty and seed, or a daily puzzle's date.
/// The check covers the prefix too, so a mistyped code of any kind is refused before it is read.
/// Reading is outside input: the length is bounded first, and every count and size after.
/// </summary>
public static class LevelCode
{
    public const int Format = 1;
    public const string Prefix = "SL1-";

    /// <summary>Longer than the code of the largest board the level reader accepts, with every piece.</summary>
    public const int MaxLength = 8192;

    const int CheckBytes = 3;
    const string Mistyped = "the code is mistyped: its check does not match; copy it again";

    enum Kind { Board, Generated, Daily }

    public static string ForBoard(LevelDesign design) => Encode(Kind.Board, w => BoardCodec.Write(w, design));

    public static string ForGenerated(PuzzleDifficulty difficulty, ulong seed) => Encode(Kind.Generated, w =>
    {
        w.Number((ulong)difficulty.Width);
        w.Number((ulong)difficulty.Height);
        w.Number((ulong)difficulty.MinMoves);
        w.Number((ulong)difficulty.MaxMoves);
        w.Number((ulong)difficulty.Ideas);
        w.Number(seed);
    });

    public static string ForDaily(DateOnly day) => Encode(Kind.Daily, w => w.Number((ulong)day.DayNumber));

    /// <summary>The short code of a generated or daily puzzle, naming its seed or date.</summary>
    public static string Of(GeneratedPuzzle puzzle) =>
        puzzle.Day is { } day ? ForDaily(day) : ForGenerated(puzzle.Difficulty, puzzle.Seed);

    static string Encode(Kind kind, Action<CodeBitWriter> content)
    {
        var w = new CodeBitWriter();
        w.Bits((ulong)kind, 2);
        content(w);
        return Seal(w.ToArray());
    }

    /// <summary>The code of any content, with its check; tests use it to make well-checked hostile codes.</summary>
    internal static string Seal(byte[] payload)
    {
        var bytes = new byte[payload.Length + CheckBytes];
        payload.CopyTo(bytes, 0);
        WriteCheck(payload, bytes.AsSpan(payload.Length));
        return Prefix + Base64Url.EncodeToString(bytes);
    }

    /// <summary>Reads a code; on failure content is null and problem says, in a sentence for the player, what is wrong.</summary>
    public static bool TryDecode(string? text, out LevelCodeContent? content, out string problem)
    {
        content = null;
        try
        {
            // Trimmed as a span: a huge pasted text is measured, never copied.
            content = Decode(text.AsSpan().Trim());
            problem = "";
            return true;
        }
        catch (LevelCodeException e)
        {
            problem = e.Message;
            return false;
        }
    }

    static LevelCodeContent Decode(ReadOnlySpan<char> text)
    {
        if (text.Length > MaxLength)
            throw new LevelCodeException($"the code is {text.Length} characters long, more than a level code can be ({MaxLength})");
        if (text.Length < 3 || !text.StartsWith("SL") || !char.IsAsciiDigit(text[2]))
            throw new LevelCodeException("this is not a level code: a level code begins with SL1-");
        if (text[2] - '0' != Format || text.Length < Prefix.Length || text[3] != '-')
            throw new LevelCodeException(text[2] - '0' != Format
                ? $"this code is of format {text[2]}, which this game cannot read (it reads format {Format})"
                : "this is not a level code: a level code begins with SL1-");
        var body = text[Prefix.Length..];
        foreach (var c in body)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
                throw new LevelCodeException($"the code has '{c}', which is not a letter, a digit, - or _");
        if (body.Length % 4 == 1)
            throw new LevelCodeException("the code is cut short or has a character too many");
        var bytes = new byte[Base64Url.GetMaxDecodedLength(body.Length)];
        // Every character is of the alphabet by now; what fails is a last character whose unused low bits are
        // set, which would otherwise let two spellings stand for one code.
        if (Base64Url.DecodeFromChars(body, bytes, out _, out var written) != System.Buffers.OperationStatus.Done
            || !body.SequenceEqual(Base64Url.EncodeToString(bytes.AsSpan(0, written))))
            throw new LevelCodeException(Mistyped);
        if (written <= CheckBytes)
            throw new LevelCodeException("the code is cut short");
        var payload = bytes.AsMemory(0, written - CheckBytes);
        Span<byte> check = stackalloc byte[CheckBytes];
        WriteCheck(payload.Span, check);
        if (!check.SequenceEqual(bytes.AsSpan(written - CheckBytes, CheckBytes)))
            throw new LevelCodeException(Mistyped);

        var r = new CodeBitReader(payload);
        LevelCodeContent content = (Kind)r.Bits(2) switch
        {
            Kind.Board => new BoardCode(BoardCodec.Read(r)),
            Kind.Generated => ReadGenerated(r),
            Kind.Daily => ReadDaily(r),
            _ => throw new LevelCodeException("the code holds a kind of level this game does not know"),
        };
        r.End();
        return content;
    }

    static GeneratedCode ReadGenerated(CodeBitReader r)
    {
        var difficulty = new PuzzleDifficulty(
            r.Count(PuzzleDifficulty.MaxSide, "columns"), r.Count(PuzzleDifficulty.MaxSide, "rows"),
            r.Count(PuzzleDifficulty.MaxOptimum, "moves"), r.Count(PuzzleDifficulty.MaxOptimum, "moves"),
            (PuzzleIdeas)r.Count(255, "ideas"));
        if (difficulty.Problem() is { } problem)
            throw new LevelCodeException("the code names a puzzle that cannot be made: " + problem);
        return new GeneratedCode(difficulty, r.Number());
    }

    static DailyCode ReadDaily(CodeBitReader r)
    {
        var day = r.Number(32);
        return day <= (ulong)DateOnly.MaxValue.DayNumber
            ? new DailyCode(DateOnly.FromDayNumber((int)day))
            : throw new LevelCodeException("the code names a date past the calendar");
    }

    static void WriteCheck(ReadOnlySpan<byte> payload, Span<byte> check)
    {
        var prefix = Encoding.ASCII.GetBytes(Prefix);
        var all = new byte[prefix.Length + payload.Length];
        prefix.CopyTo(all, 0);
        payload.CopyTo(all.AsSpan(prefix.Length));
        var crc = Crc24.Of(all);
        check[0] = (byte)(crc >> 16);
        check[1] = (byte)(crc >> 8);
        check[2] = (byte)crc;
    }
}
