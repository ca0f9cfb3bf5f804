/*
 * Checks that DailyPuzzle turns a date into one fixed, solvable puzzle of the difficulty meant for
 * that weekday. Generate is run twice for a date and its boards are compared as file bytes, then
 * LevelSolver solves the result afresh to confirm the stored optimum. The tests of DifficultyOf
 * and SeedOf look at the two inputs separately: the band rises through the week, and the seed
 * depends on the full date.
 */
namespace Slidelight.LevelModel.Tests;

public class DailyPuzzleTests
{
    /// <summary>
    /// Offsets 0 to 6 from this date run from Monday to Sunday, which the band test relies on and
    /// confirms.
    /// </summary>
    static readonly DateOnly AMonday = new(2026, 12, 21);

    [Fact]
    public void Seven_consecutive_dates_give_seven_different_proven_boards_identical_on_a_second_run()
    {
        var boards = new HashSet<string>();
        for (var i = 0; i < 7; i++)
        {
            var day = AMonday.AddDays(i);
            var puzzle = DailyPuzzle.Generate(day)!;
            var again = DailyPuzzle.Generate(day)!;

            Assert.Equal(LevelFileWriter.ToBytes(puzzle.Design.Level), LevelFileWriter.ToBytes(again.Design.Level));
            Assert.Equal(PlacementFileWriter.ToBytes(puzzle.Design.Pieces), PlacementFileWriter.ToBytes(again.Design.Pieces));
            var proof = LevelSolver.Solve(puzzle.Design.Level, puzzle.Design.Pieces);
            Assert.Equal(SolveOutcome.Solved, proof.Outcome);
            // The best star limit must equal the move count the solver finds on its own.
            Assert.Equal(proof.MoveCount, puzzle.Design.Level.starMoves3);
            Assert.True(puzzle.InBand, $"{day}: optimum {puzzle.Optimum}, band {puzzle.Difficulty}");
            Assert.Equal(day, puzzle.Day);
            boards.Add(LevelText.Format(puzzle.Design));
        }
        // The set drops duplicates, so seven entries mean seven distinct boards.
        Assert.Equal(7, boards.Count);
    }

    [Fact]
    public void The_week_climbs_to_Sunday_and_no_day_is_below_Monday()
    {
        var bands = Enumerable.Range(0, 7).Select(i => DailyPuzzle.DifficultyOf(AMonday.AddDays(i))).ToList();

        Assert.Equal(DayOfWeek.Sunday, AMonday.AddDays(6).DayOfWeek);
        for (var i = 1; i < 7; i++)
        {
            // A later day's band may touch Monday's upper end but not reach below it.
            Assert.True(bands[i].MinMoves >= bands[0].MaxMoves, $"day {i} starts below Monday's band");
            // Neighbouring days may share a band; only Sunday must go strictly higher than the day
            // before, as checked below.
            Assert.True(bands[i].MinMoves >= bands[i - 1].MinMoves && bands[i].MaxMoves >= bands[i - 1].MaxMoves, $"day {i} is easier than the day before");
        }
        Assert.True(bands[6].MaxMoves > bands[5].MaxMoves);
        Assert.True(bands[6].Has(PuzzleIdeas.ReachTwo));
    }

    [Fact]
    public void Eight_weeks_of_dailies_keep_every_optimum_in_its_band()
    {
        // 56 days from 21 December run to 14 February, so the range also crosses a year's end.
        for (var i = 0; i < 56; i++)
        {
            var day = AMonday.AddDays(i);
            var puzzle = DailyPuzzle.Generate(day)!;
            Assert.True(puzzle.InBand, $"{day}: optimum {puzzle.Optimum}, band {puzzle.Difficulty}");
        }
    }

    [Fact]
    public void The_seed_comes_from_the_date_alone()
    {
        Assert.Equal(DailyPuzzle.SeedOf(new DateOnly(2027, 1, 1)), DailyPuzzle.SeedOf(new DateOnly(2027, 1, 1)));
        Assert.NotEqual(DailyPuzzle.SeedOf(new DateOnly(2027, 1, 1)), DailyPuzzle.SeedOf(new DateOnly(2027, 1, 2)));
        // Same day and month in another year: the year must count too.
        Assert.NotEqual(DailyPuzzle.SeedOf(new DateOnly(2027, 1, 1)), DailyPuzzle.SeedOf(new DateOnly(2028, 1, 1)));
    }
}
