namespace Slidelight.Tests.Levels;

public class LevelSolverTests
{
    [Theory]
    [InlineData("PTTu", "R")]            // slide up to a box and light it
    [InlineData("u..|TTP", "L")]         // stop at the edge of a hole, light the box above
    [InlineData("uTPTl", "L")]           // the lit box on the right must not be touched
    [InlineData("uP|.T", "DU")]          // the refused first step left toggles nothing
    [InlineData("PTu|P..", "R")]         // with two start cells the last in build order counts
    [InlineData("PWTu", "")]             // Wall is a hole: unsolvable below
    public void Small_levels_have_known_shortest_answers(string rows, string moves)
    {
        var result = LevelSolver.Solve(LevelAssert.Level(rows));
        if (moves == "")
        {
            Assert.Equal(SolveOutcome.Unsolvable, result.Outcome);
            return;
        }
        Assert.Equal((SolveOutcome.Solved, moves), (result.Outcome, result.Moves));
    }

    [Fact]
    public void A_box_switched_twice_costs_the_detour()
    {
        // The stop above the start switches both boxes, the stop at the bottom left only the
        // lit one; so the lit box goes dark and comes back on: three moves, and no two will do.
        var level = LevelAssert.Level(".u.|lT.|TP.");
        var result = LevelSolver.Solve(level);

        Assert.Equal((SolveOutcome.Solved, 3), (result.Outcome, result.MoveCount));
        Replays(level, result.Moves);
        Assert.False(ReplayBoard.SolvableWithin(level, 2));
    }

    [Theory]
    [InlineData("lTu|.P.")]  // every stop switches both boxes or neither
    [InlineData("PTT")]      // no box: never solved
    [InlineData("TTu")]      // no start cell
    [InlineData("Pu")]       // no slide is possible at all
    public void Levels_without_an_answer_are_unsolvable(string rows)
    {
        Assert.Equal(SolveOutcome.Unsolvable, LevelSolver.Solve(LevelAssert.Level(rows)).Outcome);
    }

    [Fact]
    public void A_level_whose_boxes_all_start_lit_is_solved_without_moving()
    {
        var result = LevelSolver.Solve(LevelAssert.Level("lPl"));
        Assert.Equal((SolveOutcome.Solved, ""), (result.Outcome, result.Moves));
    }

    [Fact]
    public void Unknown_kinds_are_plain_tiles_the_piece_slides_over()
    {
        var level = LevelAssert.Level("PTTu");
        level.levelLayout[1, 0] = new Cell((Cell.CellType)9);

        Assert.Equal("R", LevelSolver.Solve(level).Moves);
    }

    [Fact]
    public void The_search_gives_up_at_its_state_limit()
    {
        Assert.Equal(SolveOutcome.TooLarge, LevelSolver.Solve(LevelAssert.Level("uTTTu|TTPTT|uTTTu"), stateLimit: 3).Outcome);
    }

    [Fact]
    public void More_than_sixty_four_boxes_are_tracked()
    {
        // 79 boxes; the one to light is the last in build order, past the first word of the bit set.
        var level = LevelAssert.Level(new string('l', 39) + "u|P" + new string('T', 39) + "|" + new string('l', 39) + ".");

        Assert.Equal("R", LevelSolver.Solve(level).Moves);
    }

    [Fact]
    public void Shortest_answers_agree_with_trying_every_short_sequence()
    {
        var random = new Random(20240611);
        const string letters = "..TTTTTuul";
        for (var board = 0; board < 150; board++)
        {
            var cells = Enumerable.Range(0, 16).Select(_ => letters[random.Next(letters.Length)]).ToArray();
            cells[random.Next(16)] = 'P';
            var text = new string(cells);
            var level = LevelAssert.Level(string.Join("|", text.Chunk(4).Select(c => new string(c))));

            var result = LevelSolver.Solve(level);
            const int depth = 5;
            if (result.Outcome == SolveOutcome.Solved && result.MoveCount <= depth)
            {
                Replays(level, result.Moves);
                Assert.False(result.MoveCount > 0 && ReplayBoard.SolvableWithin(level, result.MoveCount - 1), text);
            }
            else
            {
                Assert.False(ReplayBoard.SolvableWithin(level, depth), text);
            }
        }
    }

    static void Replays(LevelData level, string moves)
    {
        var board = new ReplayBoard(level);
        foreach (var m in moves)
            Assert.True(board.Play(m), $"{m} refused in {moves}");
        Assert.True(board.AllLit, moves);
    }
}
