/*
 * Checks level codes from both sides: what is encoded comes back equal, and text that differs from
 * a real code is refused with a reason. Decodes and Refused wrap TryDecode and assert its whole
 * contract, so each test states only its own point. Codes supplies one code of each kind to the
 * tests that mistype, swap, cut and extend. The last tests bound the memory spent on refusing very
 * long text.
 */
namespace Slidelight.LevelModel.Tests;

public class LevelCodeTests
{
    /// <summary>
    /// The 64 characters a code may use after its prefix, six bits each.
    /// </summary>
    const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";

    // Every slot kind, a kind outside the table, empty slots and every piece the placement file holds.
    const string Everything = """
        level 12 stars 20 15 -3 size 9 4 layout 7 x 4
        TTuTTlT
        NWTPT.T
        TTTTTTT
        .TuTTTu
        pieces wander
        transformer 2,1 reach 1
        walker 1,0 time 0.7 height 1 onblocks no
        patroller 4,0 time 1.4 height 0.25 onblocks yes points 4,0 6,3 0,1 current 2
        passenger 6,0 time 0.3 height 0.5 onblocks no
        """;

    /// <summary>
    /// The kind 9 is set after parsing, so the design also holds a value that is not among the
    /// named kinds.
    /// </summary>
    static LevelDesign EverythingDesign()
    {
        var design = LevelText.ParseSource(Everything);
        design.Level.levelLayout[6, 2] = new Cell((Cell.CellType)9);
        return design;
    }

    /// <summary>
    /// Hands the reader's reason to the assertion, so an unexpected refusal explains itself in the
    /// test output.
    /// </summary>
    static LevelCodeContent Decodes(string code)
    {
        Assert.True(LevelCode.TryDecode(code, out var content, out var problem), problem);
        return content!;
    }

    /// <summary>
    /// Returns the reason so that a caller can also check its wording.
    /// </summary>
    static string Refused(string code)
    {
        Assert.False(LevelCode.TryDecode(code, out var content, out var problem), code);
        Assert.Null(content);
        Assert.False(string.IsNullOrWhiteSpace(problem));
        return problem;
    }

    [Fact]
    public void A_board_with_every_kind_and_piece_comes_back_the_same()
    {
        var design = EverythingDesign();
        var code = LevelCode.ForBoard(design);

        Assert.Matches("^SL1-[A-Za-z0-9_-]+$", code);
        var back = Assert.IsType<BoardCode>(Decodes(code)).Design;
        // The text compares the design as a whole, and the two byte comparisons hold level and
        // pieces to what their files would store.
        Assert.Equal(LevelText.Format(design), LevelText.Format(back));
        Assert.Equal(LevelFileWriter.ToBytes(design.Level), LevelFileWriter.ToBytes(back.Level));
        Assert.Equal(PlacementFileWriter.ToBytes(design.Pieces), PlacementFileWriter.ToBytes(back.Pieces));
        // The unknown kind must keep its number and not turn into a known one.
        Assert.Equal(9, (int)back.Level.levelLayout[6, 2]!.myType);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(64, 64)]
    public void Boards_from_empty_to_the_largest_the_reader_takes_come_back(int columns, int rows)
    {
        // A negative level number and both ends of int make the signed fields prove their full
        // range.
        var level = new LevelData { levelNum = -5, starMoves1 = int.MaxValue, starMoves2 = int.MinValue, width = columns, height = rows, levelLayout = new Cell?[columns, rows] };
        // Mixes empty slots with kinds 0 to 5. Slot 0,0 gives 0 % 5 = 0 and is empty, so the 1 x 1
        // board is one empty slot; slot 1,0 gives 7 % 5 = 2 and holds kind 1. The 0 x 0 board
        // skips the loops.
        for (var x = 0; x < columns; x++)
        for (var y = 0; y < rows; y++)
            level.levelLayout[x, y] = (x * 7 + y * 3) % 5 == 0 ? null : new Cell((Cell.CellType)((x + y) % 6));
        var design = new LevelDesign(level, LevelPieces.None);
        var code = LevelCode.ForBoard(design);

        Assert.True(code.Length <= LevelCode.MaxLength);
        Assert.Equal(LevelText.Format(design), LevelText.Format(((BoardCode)Decodes(code)).Design));
    }

    [Fact]
    public void Generated_and_daily_codes_are_short_and_name_their_seed_or_date()
    {
        // The largest seed is used so that the length limit holds for the widest number a seed can
        // be.
        var difficulty = new PuzzleDifficulty(7, 7, 9, 11, PuzzleIdeas.Holes | PuzzleIdeas.ReachTwo);
        var generated = LevelCode.ForGenerated(difficulty, ulong.MaxValue);
        var daily = LevelCode.ForDaily(new DateOnly(2026, 12, 25));

        Assert.True(generated.Length <= 30, generated);
        Assert.True(daily.Length <= 16, daily);
        Assert.Equal(new GeneratedCode(difficulty, ulong.MaxValue), Decodes(generated));
        Assert.Equal(new DailyCode(new DateOnly(2026, 12, 25)), Decodes(daily));
    }

    [Fact]
    public void A_generated_puzzle_and_its_code_give_the_same_board()
    {
        // A generated code holds the difficulty and seed, not the board, so Resolve must generate
        // the same board again. A change in the generator's results would give codes already
        // shared a different board.
        var puzzle = PuzzleGenerator.Generate(new PuzzleDifficulty(6, 6, 5, 8, PuzzleIdeas.Holes | PuzzleIdeas.TurningTiles), 99)!;
        var daily = DailyPuzzle.Generate(new DateOnly(2027, 3, 14))!;

        Assert.Equal(LevelText.Format(puzzle.Design), LevelText.Format(Decodes(puzzle.Code).Resolve()!));
        Assert.Equal(LevelText.Format(daily.Design), LevelText.Format(Decodes(daily.Code).Resolve()!));
        Assert.Equal(LevelCode.ForDaily(new DateOnly(2027, 3, 14)), daily.Code);
    }

    [Fact]
    public void Whitespace_around_a_pasted_code_is_ignored()
    {
        var code = LevelCode.ForDaily(new DateOnly(2027, 1, 1));

        Assert.Equal(Decodes(code), Decodes($"  {code}\r\n"));
    }

    public static TheoryData<string> Codes() => new()
    {
        LevelCode.ForDaily(new DateOnly(2026, 12, 25)),
        LevelCode.ForGenerated(new PuzzleDifficulty(6, 6, 5, 8, PuzzleIdeas.Holes), 123456789),
        LevelCode.ForBoard(EverythingDesign()),
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_one_character_mistype_is_refused(string code)
    {
        // Starts after the prefix and tries the 63 other characters at each place. This includes
        // the last character, where a change may touch only spare bits that fill no byte; the
        // reader must refuse that too.
        for (var i = LevelCode.Prefix.Length; i < code.Length; i++)
            foreach (var c in Alphabet.Where(c => c != code[i]))
                Refused(code[..i] + c + code[(i + 1)..]);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_swap_of_two_neighbours_is_refused(string code)
    {
        for (var i = LevelCode.Prefix.Length; i + 1 < code.Length; i++)
            if (code[i] != code[i + 1])
                Refused(code[..i] + code[i + 1] + code[i] + code[(i + 2)..]);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_truncation_and_every_extra_character_is_refused(string code)
    {
        // Runs from the empty text to one character short of the whole code.
        for (var length = 0; length < code.Length; length++)
            Refused(code[..length]);
        // One or two extra characters upset the length, while four make three whole bytes, so the
        // longer content itself has to be noticed.
        foreach (var c in Alphabet)
        {
            Refused(code + c);
            Refused(code + c + c);
            Refused(code + "AAAA");
        }
    }

    /// <summary>
    /// The rows cover blank text, a wrong or incomplete prefix, padding, a space inside, characters
    /// from the other base64 alphabet, letters beyond ASCII and null characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("hello")]
    [InlineData("sl1-AAAA")]
    [InlineData("SL-AAAA")]
    [InlineData("SLX-AAAA")]
    [InlineData("SL1AAAA")]
    [InlineData("SL1-AAA=")]
    [InlineData("SL1-AA AA")]
    [InlineData("SL1-AA+/")]
    [InlineData("SL1-ÄÖÜ")]
    [InlineData("SL1-\0\0\0\0")]
    public void Text_that_is_no_code_is_refused(string text) => Refused(text);

    [Fact]
    public void A_code_of_another_format_says_so()
    {
        var code = LevelCode.ForDaily(new DateOnly(2026, 12, 25));

        // Only the format digit changes, so the reader must look at it before it judges the rest,
        // or the player would be told of a typing mistake.
        Assert.Contains("format 2", Refused("SL2" + code[3..]));
    }

    [Fact]
    public void A_mistyped_code_says_it_is_mistyped()
    {
        var code = LevelCode.ForBoard(EverythingDesign());
        var i = code.Length / 2;

        // Picks B where the character is already A, so the code really changes.
        Assert.Contains("mistyped", Refused(code[..i] + (code[i] == 'A' ? 'B' : 'A') + code[(i + 1)..]));
    }

    [Fact]
    public void An_over_long_code_is_refused_before_it_is_read()
    {
        // The prefix comes on top of MaxLength characters, so the text is too long by exactly the
        // prefix.
        var text = LevelCode.Prefix + new string('A', LevelCode.MaxLength);

        // The text is built before the first reading, so the difference counts just the refusal
        // and its message. The count is per thread, which keeps tests running in parallel out of
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var problem = Refused(text);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Contains("characters long", problem);
        Assert.True(allocated < 10_000, $"allocated {allocated} bytes");
        Refused(new string('x', 10_000_000));
    }

    [Fact]
    public void A_huge_paste_with_whitespace_around_it_is_refused_without_copying_it()
    {
        // Trimming this into a new string would copy ten million characters, about 20 MB, far over
        // the 10,000 bytes allowed; the length has to be judged without a copy.
        var text = " " + new string('A', 10_000_000) + " ";

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Contains("characters long", Refused(text));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 10_000);
    }
}
