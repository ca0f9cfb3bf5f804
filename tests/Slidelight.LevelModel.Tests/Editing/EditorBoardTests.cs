namespace Slidelight.LevelModel.Tests;

/// <summary>
/// The editor's operations on a board, each as one row: the board before (rows from the top, '.' a hole), the
/// operation, and the board after, or the refusal and the board unchanged. Pieces show after the rows.
/// </summary>
public sealed class EditorBoardTests
{
    static EditorBoard Board(string rows, string pieces = "")
    {
        var text = LevelText.Format(LevelAssert.Level(rows));
        if (pieces.Length > 0) text += "pieces\n" + pieces.Replace("|", "\n") + "\n";
        return EditorBoard.FromDesign(LevelText.ParseSource(text), out var problem) ?? throw new InvalidOperationException(problem);
    }

    /// <summary>The board's rows, then its pieces, as the level tool writes them.</summary>
    static string Shown(EditorBoard board)
    {
        var lines = LevelText.Format(board.ToDesign().Level, board.Pieces).TrimEnd('\n').Split('\n').Skip(1)
            .Where(l => !l.StartsWith("pieces", StringComparison.Ordinal));
        return string.Join("|", lines);
    }

    /// <summary>"Tool x,y" or "Transformer x,y r", "resize W H", "stars + 2" and so on.</summary>
    static EditorBoard Do(EditorBoard board, string operation, out string? refusal)
    {
        refusal = null;
        var w = operation.Split(' ');
        if (w[0] == "resize") return board.Resize(int.Parse(w[1]), int.Parse(w[2]));
        var xy = w[1].Split(',');
        var cell = new GridPoint(int.Parse(xy[0]), int.Parse(xy[1]));
        return board.Apply(Enum.Parse<EditTool>(w[0]), cell, w.Length > 2 ? int.Parse(w[2]) : 1, out refusal);
    }

    public static TheoryData<string, string, string, string, string?> Operations => new()
    {
        // Painting: each kind of cell, and the start moves rather than doubles.
        { "TTT|TTT|PTT", "", "UnlitBox 2,2", "TTu|TTT|PTT", null },
        { "TTT|TTT|PTT", "", "LitBox 1,1", "TTT|TlT|PTT", null },
        { "TTT|TTT|PTT", "", "Hole 1,0", "TTT|TTT|P.T", null },
        { "u.T|TTT|PTT", "", "Floor 1,2", "uTT|TTT|PTT", null },
        { "TTT|TTT|PTT", "", "Start 2,2", "TTP|TTT|TTT", null },
        { "TTT|TTT|PTT", "", "Hole 0,0", "TTT|TTT|.TT", null },
        { "TTT|TTT|PTT", "", "Floor 3,0", "TTT|TTT|PTT", "off the 3 x 3 board" },
        // Resizing keeps every cell where it stands from the bottom-left corner; new cells are floor.
        { "uTT|T.T|PTl", "", "resize 4 4", "TTTT|uTTT|T.TT|PTlT", null },
        { "TTTT|uTTT|T.TT|PTlT", "", "resize 3 3", "uTT|T.T|PTl", null },
        { "TTT|TTT|PTT", "", "resize 2 20", "TTT|TTT|TTT|TTT|TTT|TTT|TTT|TTT|TTT|TTT|TTT|TTT|TTT|TTT|TTT|PTT", null },
        // A piece the board can no longer hold goes with the edit.
        { "TTTT|TTTT|TTTT|PTTT", "walker 3,3 time 0.3 height 0.5 onblocks no", "resize 3 3", "TTT|TTT|PTT", null },
        { "TTT|TTT|PTT", "walker 1,1 time 0.3 height 0.5 onblocks no", "Hole 1,1", "TTT|T.T|PTT", null },
        // Transformers: reach 1 or 2, the whole square on the board, clear of the others.
        { "TTTT|TTTT|TTTT|PTTT", "", "Transformer 1,1 1", "TTTT|TTTT|TTTT|PTTT|transformer 1,1 reach 1", null },
        { "TTTTT|TTTTT|TTTTT|TTTTT|PTTTT", "", "Transformer 2,2 2", "TTTTT|TTTTT|TTTTT|TTTTT|PTTTT|transformer 2,2 reach 2", null },
        { "TTTT|TTTT|TTTT|PTTT", "", "Transformer 3,1 1", "TTTT|TTTT|TTTT|PTTT", "leaves the board" },
        { "TTTT|TTTT|TTTT|PTTT", "", "Transformer 0,0 1", "TTTT|TTTT|TTTT|PTTT", "leaves the board" },
        { "TTTTT|TTTTT|TTTTT|TTTTT|PTTTT", "", "Transformer 2,2 3", "TTTTT|TTTTT|TTTTT|TTTTT|PTTTT", "reach is 1 or 2" },
        { "TTTT|T.TT|TTTT|PTTT", "", "Transformer 1,2 1", "TTTT|T.TT|TTTT|PTTT", "is a hole" },
        { "TTTTT|TTTTT|TTTTT|TTTTT|PTTTT", "transformer 1,1 reach 1", "Transformer 3,3 1", "TTTTT|TTTTT|TTTTT|TTTTT|PTTTT|transformer 1,1 reach 1", "overlaps" },
        // The transformer tool on a square takes its transformer away.
        { "TTTT|TTTT|TTTT|PTTT", "transformer 1,1 reach 1", "Transformer 2,2 1", "TTTT|TTTT|TTTT|PTTT", null },
        // Figures: placed on tiles, taken away by their tool on their cell; patrol points join the last patroller.
        { "TTT|TTT|PTT", "", "Walker 2,2", "TTT|TTT|PTT|walker 2,2 time 0.3 height 0.5 onblocks no", null },
        { "TTT|TTT|PTT", "walker 2,2 time 0.3 height 0.5 onblocks no", "Passenger 2,2", "TTT|TTT|PTT", null },
        { "T.T|TTT|PTT", "", "Walker 1,2", "T.T|TTT|PTT", "is a hole" },
        { "TTT|TTT|PTT", "", "Patroller 0,2", "TTT|TTT|PTT|patroller 0,2 time 0.3 height 0.5 onblocks no points 0,2 current 0", null },
        { "TTT|TTT|PTT", "patroller 0,2 time 0.3 height 0.5 onblocks no points 0,2 current 0", "PatrolPoint 2,2",
            "TTT|TTT|PTT|patroller 0,2 time 0.3 height 0.5 onblocks no points 0,2 2,2 current 0", null },
        { "TTT|TTT|PTT", "", "PatrolPoint 2,2", "TTT|TTT|PTT", "place a patroller first" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void An_operation_changes_the_board_or_is_refused_saying_why(string before, string pieces, string operation, string after, string? refused)
    {
        var board = Board(before, pieces);

        var result = Do(board, operation, out var refusal);

        Assert.Equal(after, Shown(result));
        if (refused == null) Assert.Null(refusal);
        else
        {
            Assert.Contains(refused, refusal);
            Assert.Same(board, result);
        }
    }

    [Fact]
    public void An_edit_that_changes_nothing_gives_the_same_board_back()
    {
        var board = Board("TTT|TuT|PTT");

        Assert.Same(board, board.Apply(EditTool.UnlitBox, new GridPoint(1, 1), 1, out _));
        Assert.Same(board, board.Resize(3, 3));
    }

    [Fact]
    public void A_board_too_large_for_the_editor_is_refused_and_a_small_one_grows_holes()
    {
        var wide = LevelAssert.Level(new string('T', 17) + "|P" + new string('T', 16));
        Assert.Null(EditorBoard.FromDesign(new LevelDesign(wide, LevelPieces.None), out var problem));
        Assert.Contains("3 to 16", problem);

        var small = EditorBoard.FromDesign(new LevelDesign(LevelAssert.Level("Pu"), LevelPieces.None), out _)!;
        Assert.Equal("...|...|Pu.", Shown(small));
    }

    [Fact]
    public void The_design_carries_the_stars_of_the_optimum_and_reads_back_as_the_same_board()
    {
        var board = Board("TuT|TTT|PTT", "transformer 1,1 reach 1").WithStars(StarRule.Default.Loosen(1));

        var design = board.ToDesign(optimum: 4);

        Assert.Equal((10, 6, 4), (design.Level.starMoves1, design.Level.starMoves2, design.Level.starMoves3));
        Assert.Equal(board, EditorBoard.FromDesign(design, out _));
    }
}
