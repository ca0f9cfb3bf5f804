namespace Slidelight.LevelModel.Tests;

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
    public void A_cancelled_search_stops_with_the_cancellation()
    {
        var board = PuzzleBoard.FromLevel(LevelAssert.Level("T....|PTTTu"));
        Assert.Throws<OperationCanceledException>(() => LevelSolver.Solve(board, board.StartState, cancel: new CancellationToken(canceled: true)));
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

    static LevelPieces Transformer(int x, int y, int reach = 1) => new(false, [new TransformerPlacement(new GridPoint(x, y), reach)], []);

    [Theory]
    [InlineData("...T...|PT.T.Tu|...T...", 3, 1, "1>R")] // a turn lays the upright bar across the gap
    [InlineData("T..u|PT..|....", 1, 1, "1>R")]          // the turn carries the piece up to the box's row
    [InlineData("....|PT..|T..u", 1, 1, "1<R")]          // the same, down: one left turn, not three right ones
    public void A_transformer_opens_a_way_no_slide_could(string rows, int x, int y, string moves)
    {
        var level = LevelAssert.Level(rows);
        var pieces = Transformer(x, y);

        var result = LevelSolver.Solve(level, pieces);

        Assert.Equal((SolveOutcome.Solved, moves, 1, 1), (result.Outcome, result.Moves, result.MoveCount, result.TurnCount));
        Replays(level, result.Moves, pieces);
        Assert.Equal(SolveOutcome.Unsolvable, LevelSolver.Solve(level).Outcome);
    }

    [Fact]
    public void Turns_are_free_so_the_optimum_counts_slides_only()
    {
        // Without turning, the box is reached the long way round: up, right, down (three slides).
        // One turn lays the square's upright bar across the gap and one slide does it.
        var level = LevelAssert.Level("TTTTTT|T..T.T|PT.T.u|...T..");
        var pieces = Transformer(3, 1);

        Assert.Equal(3, LevelSolver.Solve(level).MoveCount);
        var result = LevelSolver.Solve(level, pieces);
        Assert.Equal((1, 1), (result.MoveCount, result.TurnCount));
        Replays(level, result.Moves, pieces);
    }

    [Fact]
    public void Among_the_lines_with_the_fewest_slides_the_one_written_has_the_fewest_turns()
    {
        // Three squares on an 11 x 11 board: a line taking each slide in the arrangement nearest the one before
        // turns 11 times; planning the turns over the whole line needs 8.
        var level = LevelAssert.Level("...uTuTu...|...uTTTT...|...TTTuT...|TTTTT.uTTTT|..TTuTTPTTT|T.TTTTTTT.T|TTTTTTuTT..|TTTTu.TTTTT|...TuTTT...|...TTTTu...|...uTuTu...");
        var pieces = new LevelPieces(false, [new(new GridPoint(8, 7)), new(new GridPoint(6, 4)), new(new GridPoint(5, 1))], []);

        var result = LevelSolver.Solve(level, pieces);

        Assert.Equal((SolveOutcome.Solved, 12, 8), (result.Outcome, result.MoveCount, result.TurnCount));
        Replays(level, result.Moves, pieces);
    }

    [Fact]
    public void Two_transformers_turn_independently()
    {
        // Each gap of the corridor is closed by its own square's bar, so both must turn before the slide.
        var level = LevelAssert.Level("..T...T..|P.T.T.T.u|..T...T..");
        var pieces = new LevelPieces(false, [new(new GridPoint(2, 1)), new(new GridPoint(6, 1))], []);
        var result = LevelSolver.Solve(level, pieces);

        Assert.Equal((SolveOutcome.Solved, "1>2>R"), (result.Outcome, result.Moves));
        Replays(level, result.Moves, pieces);
    }

    [Fact]
    public void Fewest_slides_with_a_transformer_agree_with_trying_every_short_sequence()
    {
        var random = new Random(20261223);
        const string letters = "..TTTTTuul";
        for (var board = 0; board < 60; board++)
        {
            var cells = Enumerable.Range(0, 20).Select(_ => letters[random.Next(letters.Length)]).ToArray();
            cells[random.Next(20)] = 'P';
            var text = string.Join("|", new string(cells).Chunk(5).Select(c => new string(c)));
            var level = LevelAssert.Level(text);
            var pieces = Transformer(1 + random.Next(3), 1 + random.Next(2));

            var result = LevelSolver.Solve(level, pieces);
            const int depth = 3;
            if (result.Outcome == SolveOutcome.Solved && result.MoveCount <= depth)
            {
                Replays(level, result.Moves, pieces);
                Assert.False(result.MoveCount > 0 && ReplayBoard.SolvableWithin(level, result.MoveCount - 1, pieces), text);
            }
            else
            {
                Assert.False(ReplayBoard.SolvableWithin(level, depth, pieces), text);
            }
        }
    }

    [Theory]
    [InlineData("R1>UD2<L", "R|1>|U|D|2<|L")]
    [InlineData("", "")]
    [InlineData("12>", "12>")]
    public void Written_solutions_read_back_step_by_step(string moves, string steps)
    {
        var read = SolutionStep.Parse(moves).Select(s => s.IsTurn ? SolutionStep.Turn(s.Transformer, s.Right) : PuzzleBoard.MoveLetters[(int)s.Slide!].ToString());
        Assert.Equal(steps, string.Join("|", read));
    }

    [Theory]
    [InlineData("RX")]
    [InlineData("1")]
    [InlineData("0>")]
    [InlineData(">")]
    public void A_written_solution_with_no_step_at_a_place_is_refused(string moves) =>
        Assert.Throws<FormatException>(() => SolutionStep.Parse(moves));

    static void Replays(LevelData level, string moves, LevelPieces? pieces = null)
    {
        var board = new ReplayBoard(level, pieces);
        foreach (var step in SolutionStep.Parse(moves))
            Assert.True(board.Play(step), $"{step} refused in {moves}");
        Assert.True(board.AllLit, moves);
    }
}
