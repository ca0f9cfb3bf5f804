/*
 * Generates puzzles from fixed seeds and checks them against independent witnesses: LevelSolver
 * must prove the same optimum, ReplayBoard must play the stored solution until all is lit, and the
 * placement rules must accept the pieces. The main theory receives its presets by name and looks
 * them up through Named. The other tests cover repeatability down to the saved bytes, refused
 * difficulties, a move band out of reach, and cancellation.
 */
namespace Slidelight.LevelModel.Tests;

public class PuzzleGeneratorTests
{
    static readonly PuzzleDifficulty Small = new(5, 5, 3, 5, PuzzleIdeas.BoxesOnly);
    static readonly PuzzleDifficulty Holes = new(6, 6, 5, 7, PuzzleIdeas.Holes);
    static readonly PuzzleDifficulty Turning = new(6, 6, 5, 8, PuzzleIdeas.Holes | PuzzleIdeas.TurningTiles);
    /// <summary>
    /// Of these presets only this one is not square, so it is the one that shows width and height
    /// swapped in the GetLength check.
    /// </summary>
    static readonly PuzzleDifficulty Wide = new(8, 5, 6, 9, PuzzleIdeas.TurningTiles);
    static readonly PuzzleDifficulty ReachTwo = new(7, 7, 8, 11, PuzzleIdeas.Holes | PuzzleIdeas.ReachTwo);

    /// <summary>
    /// Five presets by five seeds give 25 cases; the seeds include both ends of the ulong range.
    /// </summary>
    public static TheoryData<string, ulong> SeedsAndDifficulties()
    {
        var data = new TheoryData<string, ulong>();
        foreach (var name in new[] { nameof(Small), nameof(Holes), nameof(Turning), nameof(Wide), nameof(ReachTwo) })
            foreach (var seed in new ulong[] { 0, 1, 77, 20261225, ulong.MaxValue })
                data.Add(name, seed);
        return data;
    }

    /// <summary>
    /// A preset added to the data needs its own arm here, since the last arm would quietly hand it
    /// ReachTwo.
    /// </summary>
    static PuzzleDifficulty Named(string name) => name switch
    {
        nameof(Small) => Small,
        nameof(Holes) => Holes,
        nameof(Turning) => Turning,
        nameof(Wide) => Wide,
        _ => ReachTwo,
    };

    [Theory]
    [MemberData(nameof(SeedsAndDifficulties))]
    public void The_solver_proves_the_optimum_and_the_third_star_is_it(string difficultyName, ulong seed)
    {
        var difficulty = Named(difficultyName);
        var puzzle = PuzzleGenerator.Generate(difficulty, seed);

        Assert.NotNull(puzzle);
        var (level, pieces) = puzzle.Design;
        var proof = LevelSolver.Solve(level, pieces);
        Assert.Equal(SolveOutcome.Solved, proof.Outcome);
        Assert.Equal(proof.MoveCount, puzzle.Optimum);
        // The star limits hang on the optimum: a puzzle solved in 4 slides gives 9, 6 and 4.
        Assert.Equal((puzzle.Optimum + 5, puzzle.Optimum + 2, puzzle.Optimum), (level.starMoves1, level.starMoves2, level.starMoves3));
        Assert.InRange(puzzle.Optimum, difficulty.MinMoves, difficulty.MaxMoves);
        Assert.Equal((difficulty.Width, difficulty.Height), (level.levelLayout.GetLength(0), level.levelLayout.GetLength(1)));
        var replay = new ReplayBoard(level, pieces);
        // Each step must be legal where it is played, so a solution of the right length that
        // cannot be carried out still fails. Turns are free: "1>R" counts as one slide.
        Assert.All(SolutionStep.Parse(puzzle.Solution), step => Assert.True(replay.Play(step)));
        Assert.True(replay.AllLit);
        Assert.Equal(puzzle.Optimum, SolutionStep.CountSlides(puzzle.Solution));

        var board = PuzzleBoard.FromLevel(level, pieces);
        Assert.Equal(1, board.PlayerCount);
        var problems = new List<string>();
        // Called only for the problems it reports; the returned pieces are not needed.
        pieces.PlaceableOn(level.levelLayout, problems);
        Assert.Empty(problems);
        if (difficulty.Turns)
        {
            Assert.NotEmpty(pieces.Transformers);
            // Solved again without its pieces, the level must have no answer, which proves that
            // turning is needed and not just possible.
            Assert.Equal(SolveOutcome.Unsolvable, LevelSolver.Solve(level).Outcome);
        }
        else
        {
            Assert.True(pieces.IsEmpty);
        }
        if (difficulty.Has(PuzzleIdeas.ReachTwo))
            Assert.Contains(pieces.Transformers, t => t.Reach == 2);
        // A null cell is a hole, so a board made without that idea must have none.
        if (!difficulty.Has(PuzzleIdeas.Holes))
            Assert.All(level.levelLayout.Cast<Cell?>(), c => Assert.NotNull(c));
    }

    [Theory]
    [InlineData(0UL)]
    [InlineData(31337UL)]
    public void The_same_seed_gives_byte_identical_files_twice_and_across_a_save_and_load(ulong seed)
    {
        var first = PuzzleGenerator.Generate(Turning, seed)!.Design;
        var second = PuzzleGenerator.Generate(Turning, seed)!.Design;

        var levelBytes = LevelFileWriter.ToBytes(first.Level);
        var piecesBytes = PlacementFileWriter.ToBytes(first.Pieces);
        Assert.Equal(levelBytes, LevelFileWriter.ToBytes(second.Level));
        Assert.Equal(piecesBytes, PlacementFileWriter.ToBytes(second.Pieces));

        var loaded = LevelAssert.Reads(levelBytes);
        var problems = new List<string>();
        // The pieces are read against the loaded layout, not the generated one, so the pair of
        // files has to stand on its own.
        var loadedPieces = PlacementFileReader.Read(piecesBytes, loaded.levelLayout, problems);
        Assert.Empty(problems);
        Assert.Equal(levelBytes, LevelFileWriter.ToBytes(loaded));
        Assert.Equal(piecesBytes, PlacementFileWriter.ToBytes(loadedPieces));
    }

    [Fact]
    public void Different_seeds_give_different_boards()
    {
        var boards = Enumerable.Range(0, 12).Select(s => LevelText.Format(PuzzleGenerator.Generate(Holes, (ulong)s)!.Design)).ToHashSet();

        Assert.Equal(12, boards.Count);
    }

    /// <summary>
    /// The sixth row fails on the combination: 4 x 4 is accepted below with boxes only, but a reach
    /// of 2 turns a square of 2 * 2 + 1 = 5 cells a side. The fourth row has its fewest moves, 6,
    /// above its most, 5.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3, 5, PuzzleIdeas.BoxesOnly)]
    [InlineData(5, 11, 3, 5, PuzzleIdeas.BoxesOnly)]
    [InlineData(5, 5, 0, 5, PuzzleIdeas.BoxesOnly)]
    [InlineData(5, 5, 6, 5, PuzzleIdeas.BoxesOnly)]
    [InlineData(5, 5, 3, 31, PuzzleIdeas.BoxesOnly)]
    [InlineData(4, 4, 3, 5, PuzzleIdeas.ReachTwo)]
    [InlineData(5, 5, 3, 5, (PuzzleIdeas)8)]
    public void A_difficulty_the_generator_cannot_make_is_refused(int width, int height, int min, int max, PuzzleIdeas ideas)
    {
        var difficulty = new PuzzleDifficulty(width, height, min, max, ideas);

        Assert.NotNull(difficulty.Problem());
        Assert.Throws<ArgumentException>(() => PuzzleGenerator.Generate(difficulty, 1));
    }

    [Fact]
    public void A_band_no_board_reaches_still_gives_the_nearest_proven_board()
    {
        // The band of 25 to 30 moves is missed on this 4 x 4 board, so InBand must say so, while
        // the optimum must still be the one the solver proves.
        var puzzle = PuzzleGenerator.Generate(new PuzzleDifficulty(4, 4, 25, 30, PuzzleIdeas.BoxesOnly), 4);

        Assert.NotNull(puzzle);
        Assert.False(puzzle.InBand);
        Assert.Equal(puzzle.Optimum, LevelSolver.Solve(puzzle.Design.Level).MoveCount);
    }

    [Fact]
    public void A_cancelled_generation_stops()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();

        // ThrowsAny also accepts exceptions derived from OperationCanceledException, such as
        // TaskCanceledException.
        Assert.ThrowsAny<OperationCanceledException>(() => PuzzleGenerator.Generate(Small, 1, cancel.Token));
    }
}
