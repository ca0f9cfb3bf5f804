/*
 * Checks the level text form by round trips, by refusals and letter by letter. One design holding
 * every cell letter and kind of piece is parsed and printed directly, then sent through the binary
 * level and placement writers and readers, and must come back as identical text both times.
 */
namespace Slidelight.LevelModel.Tests;

/// <summary>The text form the level tool and the test boards use, on its own.</summary>
public class LevelTextTests
{
    // Every cell letter and every kind of piece.
    const string Design = """
        level 9 stars 12 9 7 size 7 5 layout 7 x 5
        ..TTT.N
        .uTTTl.
        TTTPTTT
        W.uTu.T
        ..TTT..
        pieces wander
        transformer 3,2 reach 1
        walker 0,2 time 0.7 height 1 onblocks no
        patroller 2,0 time 1.4 height 0.5 onblocks yes points 4,0 4,4 2,4 current 1
        passenger 6,2 time 0.3 height 1 onblocks no

        """;

    /// <summary>
    /// Equality is exact, so spacing, number format, piece order and the final line break, which
    /// the blank line ending the literal supplies, all count.
    /// </summary>
    [Fact]
    public void A_design_prints_as_it_was_written()
    {
        Assert.Equal(Design, LevelText.Format(LevelText.ParseSource(Design)));
    }

    [Fact]
    public void A_design_packs_and_reads_back_to_the_same_text()
    {
        var design = LevelText.ParseSource(Design);
        var problems = new List<string>();

        var level = LevelAssert.Reads(LevelFileWriter.ToBytes(design.Level));
        // Level and pieces travel as separate byte arrays; the pieces are read against the layout
        // that was just read back, so the level has to be decoded first.
        var pieces = PlacementFileReader.Read(PlacementFileWriter.ToBytes(design.Pieces), level.levelLayout, problems);

        Assert.Empty(problems);
        Assert.Equal(Design, LevelText.Format(level, pieces));
    }

    [Theory]
    [InlineData("level 1 stars 1 1 1 size 2 1 layout 2 x 1\nPTu\n", "line 2 has 3 cells, not 2")]
    [InlineData("level 1 stars 1 1 1 size 2 2 layout 2 x 2\nPu\n", "announces 2 rows but 1 follow")]
    [InlineData("level 1 stars 1 1 1 size 2 1 layout 2 x 1\nPX\n", "'X', which is no cell kind")]
    [InlineData("level one stars 1 1 1 size 2 1 layout 2 x 1\nPu\n", "'one' is not a whole number")]
    [InlineData("level 1 stars 1 1 1 size 65 1 layout 65 x 1\nP", "0 to 64 cells each way")]
    [InlineData("level 1 stars 1 1 1 size 2 1 layout 2 x 1\nPu\npieces\ntransformer 0,0 reach 1\n", "the pieces do not fit the board")]
    [InlineData("", "the text is empty")]
    public void Malformed_text_is_refused_naming_what_is_wrong(string text, string problem)
    {
        var refused = Assert.Throws<FormatException>(() => LevelText.ParseSource(text));

        Assert.Contains(problem, refused.Message);
    }

    [Theory]
    [InlineData('.', null)]
    [InlineData('N', Cell.CellType.None)]
    [InlineData('W', Cell.CellType.Wall)]
    [InlineData('u', Cell.CellType.PushableUnlit)]
    [InlineData('l', Cell.CellType.PushableLit)]
    [InlineData('T', Cell.CellType.Tile)]
    [InlineData('P', Cell.CellType.Player)]
    public void Each_letter_is_one_cell_kind(char letter, Cell.CellType? kind)
    {
        // The dot is a valid letter that yields a null cell, an empty slot, unlike N, which yields
        // a cell of kind None.
        Assert.True(LevelText.TryCell(letter, out var cell));
        Assert.Equal(kind, cell?.myType);
    }
}
