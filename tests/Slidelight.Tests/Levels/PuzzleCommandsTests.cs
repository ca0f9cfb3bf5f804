/*
 * Runs the puzzle commands as the command line would and compares their output and files with what
 * the library gives for the same input. Run starts a new LevelCommands, but the two writers belong
 * to the test and keep collecting text from one run to the next. Files go into a temporary folder
 * that Dispose deletes. The comparisons rely on a date, or a difficulty with a seed, giving the
 * same board again.
 */
using Slidelight.Levels;

namespace Slidelight.Tests.Levels;

public sealed class PuzzleCommandsTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("slidelight-puzzles-").FullName;
    readonly StringWriter _out = new();
    readonly StringWriter _err = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    int Run(params string[] args) => new LevelCommands(_out, _err).Run(args);

    string PathOf(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// Single makes this fail when no line, or more than one, begins with the given text.
    /// </summary>
    string Line(string start) => _out.ToString().Split(Environment.NewLine).Single(l => l.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void Daily_writes_the_ordinary_files_and_prints_the_code_and_optimum()
    {
        Assert.Equal(0, Run("daily", "2026-12-24", "--out", PathOf("day.bytes")));

        // Makes the same day's puzzle a second time, so this also fails if generation is not
        // repeatable.
        var puzzle = DailyPuzzle.Generate(new DateOnly(2026, 12, 24))!;
        Assert.Equal($"code {LevelCode.ForDaily(new DateOnly(2026, 12, 24))}", Line("code "));
        Assert.StartsWith($"optimum {puzzle.Optimum} moves", Line("optimum "));
        var packed = LevelPack.Read(PathOf("day.bytes"), out var problems)!;
        Assert.Empty(problems);
        Assert.Equal(LevelText.Format(puzzle.Design), LevelText.Format(packed));
        Assert.NotEmpty(packed.Pieces.Transformers); // Thursdays turn
        // The placement file is not named on the command line; its name comes from that of the
        // level file.
        Assert.True(File.Exists(PathOf("day.pieces.json")));
    }

    [Fact]
    public void A_daily_without_pieces_writes_no_placement_file()
    {
        Assert.Equal(0, Run("daily", "2026-12-21", "--out", PathOf("monday.bytes")));

        Assert.True(File.Exists(PathOf("monday.bytes")));
        Assert.False(File.Exists(PathOf("monday.pieces.json")));
    }

    [Fact]
    public void Code_then_decode_gives_back_the_same_files()
    {
        Assert.Equal(0, Run("daily", "2026-12-25", "--out", PathOf("a.bytes")));
        // The first run's text has to go, or the code read below would have the daily output in
        // front of it.
        _out.GetStringBuilder().Clear();
        Assert.Equal(0, Run("code", PathOf("a.bytes")));
        var code = _out.ToString().Trim();

        Assert.Equal(0, Run("decode", code, "--out", PathOf("b.bytes")));
        // Compared byte for byte, so the code must carry the board and its pieces without any
        // loss.
        Assert.Equal(File.ReadAllBytes(PathOf("a.bytes")), File.ReadAllBytes(PathOf("b.bytes")));
        Assert.Equal(File.ReadAllBytes(PathOf("a.pieces.json")), File.ReadAllBytes(PathOf("b.pieces.json")));
    }

    [Fact]
    public void Decode_of_a_daily_code_makes_that_day_again()
    {
        Assert.Equal(0, Run("decode", LevelCode.ForDaily(new DateOnly(2027, 2, 7))));

        Assert.Contains("daily 2027-02-07 (Sunday)", _out.ToString());
        Assert.Contains(LevelText.Format(DailyPuzzle.Generate(new DateOnly(2027, 2, 7))!.Design), _out.ToString());
    }

    [Fact]
    public void Puzzle_with_a_seed_prints_a_proven_board_and_its_short_code()
    {
        Assert.Equal(0, Run("puzzle", "6", "6", "5", "8", "holes,turning", "--seed", "12", "--out", PathOf("g.bytes")));

        // The same values as on the command line: the four numbers in order, then the ideas as
        // flags, with the seed kept apart for the code.
        var difficulty = new PuzzleDifficulty(6, 6, 5, 8, PuzzleIdeas.Holes | PuzzleIdeas.TurningTiles);
        Assert.Equal($"code {LevelCode.ForGenerated(difficulty, 12)}", Line("code "));
        var packed = LevelPack.Read(PathOf("g.bytes"), out _)!;
        // Solving the packed board again proves that its three-star threshold is the true optimum.
        Assert.Equal(packed.Level.starMoves3, LevelSolver.Solve(packed.Level, packed.Pieces).MoveCount);
    }

    [Fact]
    public void The_candidate_generator_prints_a_code_for_each_board()
    {
        Assert.Equal(0, Run("generate", "5", "4", "3", "2", "1", "6"));

        var codes = _out.ToString().Split(Environment.NewLine).Where(l => l.StartsWith("code SL1-", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, codes.Count);
        // Skips the five characters of "code " and passes on the rest, which starts with SL1-.
        Assert.All(codes, c => Assert.True(LevelCode.TryDecode(c[5..], out _, out _)));
    }

    /// <summary>
    /// The first value is the exit code and the rest are the arguments. A missing or negative seed
    /// and an output name ending in .txt give 2; a date, code, idea, size or file that cannot be
    /// used gives 1.
    /// </summary>
    [Theory]
    [InlineData(1, "daily", "2026-13-01")]
    [InlineData(1, "daily", "25.12.2026")]
    [InlineData(2, "daily", "2026-12-25", "--out", "x.txt")]
    [InlineData(1, "decode", "SL1-Gla2ANpNRh")]
    [InlineData(1, "decode", "hello")]
    [InlineData(1, "puzzle", "5", "5", "3", "5", "bogus", "--seed", "1")]
    [InlineData(1, "puzzle", "50", "5", "3", "5", "--seed", "1")]
    [InlineData(2, "puzzle", "5", "5", "3", "5", "--seed", "-1")]
    [InlineData(2, "puzzle", "5", "5", "3", "5")]
    [InlineData(1, "code", "missing.bytes")]
    public void Bad_arguments_and_codes_are_refused_with_a_message(int exitCode, params string[] args)
    {
        Assert.Equal(exitCode, Run(args));
        // The exit code alone is not enough; the user must also be told something on the error
        // writer.
        Assert.NotEmpty(_err.ToString());
        Assert.Empty(Directory.GetFiles(_dir));
    }
}
