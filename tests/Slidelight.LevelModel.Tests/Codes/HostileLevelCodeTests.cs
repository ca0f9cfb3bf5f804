/*
 * Checks that the level code reader judges content by itself and does not rely on the check alone.
 * The helpers write payloads field by field in the order the reader expects, each leaving one
 * place for a bad value. LevelCode.Seal then turns the bytes into a code, and TryDecode must
 * refuse it with a reason. A control test seals good content built by the same helpers, and a last
 * test damages real codes at random.
 */
namespace Slidelight.LevelModel.Tests;

/// <summary>Codes whose check is right but whose content is not: what a crafted code could hold.</summary>
public class HostileLevelCodeTests
{
    /// <summary>
    /// The kind fills the first two bits of a payload, which leaves 3 as the one value that names
    /// no kind.
    /// </summary>
    const int BoardKind = 0, GeneratedKind = 1, DailyKind = 2;

    /// <summary>
    /// Writes only the header: the kind, six signed numbers and the size. The caller must add one
    /// entry per slot, so the bare result serves as content cut short.
    /// </summary>
    static CodeBitWriter Board(int columns, int rows)
    {
        var w = new CodeBitWriter();
        w.Bits(BoardKind, 2);
        for (var i = 0; i < 6; i++)
            w.Signed(1);
        w.Number((ulong)columns);
        w.Number((ulong)rows);
        return w;
    }

    /// <summary>A 3 x 3 board of tiles, then whatever pieces the test writes.</summary>
    static CodeBitWriter Tiles()
    {
        var w = Board(3, 3);
        for (var i = 0; i < 9; i++)
            w.Bit(false);
        return w;
    }

    /// <summary>
    /// Closes a board with two zero counts, turning tiles first and figures second; the other
    /// helpers put a 1 in the place they want to fill.
    /// </summary>
    static CodeBitWriter NoPieces(CodeBitWriter w)
    {
        w.Bit(false);
        w.Number(0);
        w.Number(0);
        return w;
    }

    /// <summary>
    /// The board is 3 x 3, so reach 1 at 1,1 covers 0 to 2 and just fits, while reach 2 would cover
    /// -1 to 3.
    /// </summary>
    static CodeBitWriter Transformer(int x, int y, int reach)
    {
        var w = Tiles();
        w.Bit(false);
        w.Number(1);
        w.Signed(x);
        w.Signed(y);
        w.Number((ulong)reach);
        w.Number(0);
        return w;
    }

    /// <summary>
    /// The kind has two bits, so 3 can be written though no figure has it. Only a patroller carries
    /// the point list and the number after it; writing them for another kind would leave bytes over
    /// and blur the cause of a refusal.
    /// </summary>
    static CodeBitWriter Obstacle(int kind, float time, int points = 0)
    {
        var w = Tiles();
        w.Bit(false);
        w.Number(0);
        w.Number(1);
        w.Bits((ulong)kind, 2);
        w.Signed(1);
        w.Signed(1);
        w.Single(time);
        w.Bit(false);
        w.Single(0.5f);
        if (kind == (int)ObstacleKind.Patroller)
        {
            w.Number((ulong)points);
            for (var i = 0; i < points; i++)
            {
                w.Signed(0);
                w.Signed(0);
            }
            w.Signed(0);
        }
        return w;
    }

    /// <summary>
    /// The five limits go out in the order PuzzleDifficulty takes them, followed by a seed of 5.
    /// The values bypass that type, so a band such as 6 to 5 can be written.
    /// </summary>
    static CodeBitWriter Generated(int width, int height, int min, int max, int ideas)
    {
        var w = new CodeBitWriter();
        w.Bits(GeneratedKind, 2);
        foreach (var n in new[] { width, height, min, max, ideas })
            w.Number((ulong)n);
        w.Number(5);
        return w;
    }

    /// <summary>
    /// Takes a raw day number because a DateOnly cannot hold the day after its maximum, which one
    /// row needs.
    /// </summary>
    static CodeBitWriter Daily(ulong day)
    {
        var w = new CodeBitWriter();
        w.Bits(DailyKind, 2);
        w.Number(day);
        return w;
    }

    /// <summary>
    /// Announces the turning tiles but writes none of them, so the count stands without data behind
    /// it.
    /// </summary>
    static CodeBitWriter Many(int count)
    {
        var w = Tiles();
        w.Bit(false);
        w.Number((ulong)count);
        return w;
    }

    public static TheoryData<string, byte[]> Hostile()
    {
        var slotOfNoKind = Board(1, 1);
        slotOfNoKind.Bit(true);
        slotOfNoKind.Bit(true);
        slotOfNoKind.Bits(7, 3);
        // The slot's kind is followed by six bytes of ones where its number belongs, more than
        // that number's type can hold.
        var hugeNumber = Board(1, 1);
        hugeNumber.Bit(true);
        hugeNumber.Bit(true);
        hugeNumber.Bits(5, 3);
        for (var i = 0; i < 6; i++)
            hugeNumber.Bits(0xFF, 8);
        // Sixteen set bits are more than the unused end of one byte, so they cannot pass as
        // padding after complete content.
        var trailing = NoPieces(Tiles());
        trailing.Bits(0xFFFF, 16);
        var unknownKind = new CodeBitWriter();
        unknownKind.Bits(3, 2);
        return new TheoryData<string, byte[]>
        {
            { "a board wider than the reader takes", Board(65, 1).ToArray() },
            { "a board of two billion rows", Board(1, int.MaxValue).ToArray() },
            { "a slot of no kind", slotOfNoKind.ToArray() },
            { "a number longer than its type", hugeNumber.ToArray() },
            { "content cut short", Board(3, 3).ToArray() },
            { "bytes after the content", trailing.ToArray() },
            { "five turning tiles", Many(5).ToArray() },
            { "a turning tile off the board", Transformer(5, 5, 1).ToArray() },
            { "a turning square past the board", Transformer(1, 1, 2).ToArray() },
            { "a reach of 99", Transformer(1, 1, 99).ToArray() },
            { "a figure of no kind", Obstacle(3, 0.3f).ToArray() },
            { "a figure that never moves", Obstacle(0, float.NaN).ToArray() },
            { "a figure too fast", Obstacle(0, 0f).ToArray() },
            { "a patroller without points", Obstacle((int)ObstacleKind.Patroller, 0.3f).ToArray() },
            { "a patroller of 33 points", Obstacle((int)ObstacleKind.Patroller, 0.3f, 33).ToArray() },
            { "a generated board 11 wide", Generated(11, 5, 3, 5, 0).ToArray() },
            { "a generated band from 0", Generated(5, 5, 0, 5, 0).ToArray() },
            { "a generated band upside down", Generated(5, 5, 6, 5, 0).ToArray() },
            { "a generated band of a thousand moves", Generated(5, 5, 3, 1000, 0).ToArray() },
            { "ideas nobody knows", Generated(5, 5, 3, 5, 64).ToArray() },
            { "a date past the calendar", Daily((ulong)DateOnly.MaxValue.DayNumber + 1).ToArray() },
            { "a kind of code nobody knows", unknownKind.ToArray() },
            { "nothing", [] },
        };
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_well_checked_code_with_bad_content_is_refused_with_a_reason(string name, byte[] payload)
    {
        // Sealing the bad payload makes the check right, which leaves the content as the ground
        // for refusal.
        var code = LevelCode.Seal(payload);

        Assert.False(LevelCode.TryDecode(code, out var content, out var problem), name);
        Assert.Null(content);
        Assert.False(string.IsNullOrWhiteSpace(problem), name);
    }

    /// <summary>
    /// The control for the rows above: the same header, tiles and piece counts are accepted when
    /// nothing in them is bad, so those refusals do not come from the helpers' layout.
    /// </summary>
    [Fact]
    public void The_same_content_sealed_reads_back()
    {
        Assert.True(LevelCode.TryDecode(LevelCode.Seal(NoPieces(Tiles()).ToArray()), out var content, out var problem), problem);
        Assert.Equal(3, Assert.IsType<BoardCode>(content).Design.Level.levelLayout.GetLength(0));
    }

    [Fact]
    public void Mutated_codes_never_throw_and_every_refusal_has_a_reason()
    {
        // One seed of each kind, so that damage reaches the reader's path for each of them.
        string[] seeds =
        [
            LevelCode.ForDaily(new DateOnly(2026, 12, 25)),
            LevelCode.ForGenerated(new PuzzleDifficulty(6, 6, 5, 8, PuzzleIdeas.Holes), 42),
            LevelCode.ForBoard(LevelText.ParseSource("level 3 stars 9 6 4 size 5 3 layout 5 x 3\nTTuTT\nPT.Tu\nTTTTT\npieces\ntransformer 1,1 reach 1\n")),
        ];
        // The fixed seed repeats the same damage on each run, and a failed assertion shows the
        // text that caused it.
        var random = new PuzzleRandom(20261225);
        // Holds the characters a code may use and some it may not, so damage hits both the
        // character test and the check behind it.
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_=+/ .S1L";
        for (var i = 0; i < 20_000; i++)
        {
            var code = seeds[random.Next(seeds.Length)].ToCharArray().ToList();
            // Cutting at position 0 empties the list, and the count test then stops further
            // damage, which would have no position to pick.
            for (var damage = random.Between(1, 3); damage > 0 && code.Count > 0; damage--)
            {
                var at = random.Next(code.Count);
                switch (random.Next(4))
                {
                    case 0: code[at] = alphabet[random.Next(alphabet.Length)]; break;
                    case 1: code.Insert(at, alphabet[random.Next(alphabet.Length)]); break;
                    case 2: code.RemoveAt(at); break;
                    default: code.RemoveRange(at, code.Count - at); break;
                }
            }
            var text = new string(code.ToArray());
            var read = LevelCode.TryDecode(text, out var content, out var problem);
            // Damage can leave a code valid, for instance when a character is replaced by itself,
            // so both outcomes pass; what must hold is that content comes with success and a
            // reason with refusal.
            Assert.True(read ? content != null : content == null && problem.Length > 0, text);
        }
    }
}
