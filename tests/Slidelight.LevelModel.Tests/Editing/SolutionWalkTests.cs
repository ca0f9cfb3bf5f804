/*
 * Checks that a solution can be replayed move by move on the board it was found for. The tests
 * build a board from rows written top first, get a line from LevelSolver or write one by hand, and
 * call Step until it returns false. One more test reads the depth the solver reports.
 */
namespace Slidelight.LevelModel.Tests;

/// <summary>The solver's line taken step by step lights every box; a line the board refuses stops.</summary>
public sealed class SolutionWalkTests
{
    [Theory]
    [InlineData("uTTT|TTTT|TTTT|PTTT", "")]
    [InlineData("TTTTT|TTTuT|TTTTT|TTTTT|PTTTu", "transformer 2,2 reach 1")]
    public void The_solvers_line_walked_lights_every_box(string rows, string pieces)
    {
        var text = LevelText.Format(LevelAssert.Level(rows)) + (pieces.Length > 0 ? "pieces\n" + pieces + "\n" : "");
        var design = LevelText.ParseSource(text);
        var board = PuzzleBoard.FromLevel(design.Level, design.Pieces);
        var solved = LevelSolver.Solve(board);
        Assert.Equal(SolveOutcome.Solved, solved.Outcome);

        var walk = new SolutionWalk(board, solved.Moves);
        // Step returns false both at the end of the line and at a refused move, so Done alone
        // proves little; AllLit shows that the whole line was played.
        while (walk.Step()) { }

        Assert.True(walk.Done);
        Assert.True(walk.State.AllLit);
    }

    [Fact]
    public void A_step_the_board_refuses_ends_the_walk()
    {
        var board = PuzzleBoard.FromLevel(LevelAssert.Level("uT|PT"));
        // The start is in the left column, so L is refused at once, and R and U must not be tried
        // after it.
        var walk = new SolutionWalk(board, "LRU");

        Assert.False(walk.Step());
        Assert.True(walk.Done);
        Assert.Equal(board.StartState, walk.State);
    }

    [Fact]
    public void The_search_tells_how_deep_it_got()
    {
        var board = PuzzleBoard.FromLevel(LevelAssert.Level("uTTTTTTT|TTTTTTTT|TTTTTTTu|PTTTTTTT"));
        var progress = new SolveProgress();

        var result = LevelSolver.Solve(board, board.StartState, progress: progress);

        Assert.Equal(SolveOutcome.Solved, result.Outcome);
        Assert.InRange(progress.Depth, 0, result.MoveCount);
    }
}
