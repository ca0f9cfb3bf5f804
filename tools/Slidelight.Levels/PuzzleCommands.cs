/*
 * Builds the command-line commands that make, encode and decode puzzles, and runs them. Commands
 * ties each command's parsed arguments to one handler, called through the guarded wrapper, so a
 * handler can throw on bad input and otherwise returns 0 or 1. The daily and puzzle handlers pass
 * their result to Emit, which prints the optimum and code and then calls Write; decode goes
 * straight to Write, which saves the board or prints it. The code command goes the other way, from
 * a packed file to its code.
 */
using System.CommandLine;
using System.Globalization;
using Slidelight.CommandLine;

namespace Slidelight.Levels;

/// <summary>
/// The level tool's commands for generated and daily puzzles and level codes. What they write are the
/// ordinary level and placement files, which every reader of the shipped levels reads.
/// </summary>
public sealed class PuzzleCommands(TextWriter output, TextWriter errors)
{
    /// <summary>
    /// Ideas compares these words exactly, case included.
    /// </summary>
    static readonly (string Name, PuzzleIdeas Idea)[] IdeaNames =
        [("boxes", PuzzleIdeas.BoxesOnly), ("holes", PuzzleIdeas.Holes), ("turning", PuzzleIdeas.TurningTiles), ("reach2", PuzzleIdeas.ReachTwo)];

    /// <summary>The commands, each run through <paramref name="guarded"/>, which turns a failed file or bad value into a line and exit code 1.</summary>
    public IEnumerable<Command> Commands(Func<Func<int>, int> guarded)
    {
        var date = new Argument<string>("YYYY-MM-DD");
        var dailyOut = OutOption();
        var daily = new Command("daily", "the daily puzzle of a date: its difficulty, optimum and code; written to --out, else printed as text") { date, dailyOut };
        daily.SetAction(r => guarded(() => Daily(r.GetValue(date)!, r.GetValue(dailyOut))));
        yield return daily;

        // Puzzle reads these by position, so the order matters: 6 6 8 12 becomes size[0] to
        // size[3], a 6 x 6 board with an optimum of 8 to 12 moves.
        Argument<int>[] numbers = [new("W"), new("H"), new("MIN"), new("MAX")];
        var ideas = new Argument<string?>("IDEAS") { Arity = ArgumentArity.ZeroOrOne, Description = "boxes (the default), or any of holes,turning,reach2 joined by commas" };
        var seed = new Option<ulong>("--seed") { HelpName = "N", Description = "the seed the board is drawn from", Required = true };
        var puzzleOut = OutOption();
        var puzzle = new Command("puzzle", "a W x H board whose optimum the solver proves to be MIN..MAX moves, drawn from --seed; its optimum and code") { seed, puzzleOut };
        foreach (var number in numbers) puzzle.Arguments.Add(number);
        puzzle.Arguments.Add(ideas);
        puzzle.SetAction(r => guarded(() => Puzzle([.. numbers.Select(n => r.GetValue(n))], r.GetValue(ideas), r.GetValue(seed), r.GetValue(puzzleOut))));
        yield return puzzle;

        var file = new Argument<string>("FILE.bytes");
        var code = new Command("code", "the level code of a packed level and the pieces beside it") { file };
        code.SetAction(r => guarded(() => Code(r.GetValue(file)!)));
        yield return code;

        var text = new Argument<string>("CODE");
        var decodeOut = OutOption();
        var decode = new Command("decode", "the board a level code stands for: written to --out, else printed as text") { text, decodeOut };
        decode.SetAction(r => guarded(() => Decode(r.GetValue(text)!, r.GetValue(decodeOut))));
        yield return decode;
    }

    static Option<string> OutOption()
    {
        var option = ProgramCommandLine.Valued("--out", "FILE.bytes", "write the level there, and its pieces to FILE.pieces.json beside it");
        // Checked while the command line is parsed, so a wrong ending is refused before a handler
        // runs. Case is ignored, and leaving the option out gives null, which passes.
        option.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string>() is { } path && !path.EndsWith(".bytes", StringComparison.OrdinalIgnoreCase))
                r.AddError("Option --out needs a file ending in .bytes: " + path);
        });
        return option;
    }

    int Daily(string date, string? outFile)
    {
        // Only the exact form is accepted, whatever the machine's culture; a month or day without
        // its leading zero throws.
        if (!DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            throw new FormatException($"'{date}' is not a date YYYY-MM-DD");
        output.WriteLine($"daily {day:yyyy-MM-dd} ({day.DayOfWeek}): {DailyPuzzle.DifficultyOf(day)}");
        return Emit(DailyPuzzle.Generate(day), outFile);
    }

    int Puzzle(int[] size, string? ideas, ulong seed, string? outFile)
    {
        var difficulty = new PuzzleDifficulty(size[0], size[1], size[2], size[3], Ideas(ideas ?? "boxes"));
        // Stops a difficulty that reports a problem before the generator is given it.
        if (difficulty.Problem() is { } problem)
            throw new FormatException(problem);
        var puzzle = PuzzleGenerator.Generate(difficulty, seed);
        // A null puzzle still gets this line, without a step or the band note; Emit then leads to
        // the error line and exit code 1.
        output.WriteLine($"generated from seed {seed}{(puzzle != null ? $", step {puzzle.Step}" : "")}: {difficulty}"
            + (puzzle?.InBand == false ? " (no board in the band: the nearest)" : ""));
        return Emit(puzzle, outFile);
    }

    int Code(string file)
    {
        if (!File.Exists(file))
            throw new FileNotFoundException($"{file}: no such file");
        var source = LevelPack.Read(file, out var problems);
        foreach (var p in problems)
            errors.WriteLine($"{file}: {p}");
        // Null means the level itself could not be read. Problems in the pieces file alone are
        // printed above, yet the code is still made from the pieces that were kept, with exit code
        // 0.
        if (source == null)
            return 1;
        output.WriteLine(LevelCode.ForBoard(source));
        return 0;
    }

    int Decode(string code, string? outFile)
    {
        if (!LevelCode.TryDecode(code, out var content, out var problem))
        {
            errors.WriteLine($"{code}: {problem}");
            return 1;
        }
        // Printed before the board is resolved, so the heading appears even if Write then has no
        // board to write.
        output.WriteLine(content switch
        {
            DailyCode d => $"daily {d.Day:yyyy-MM-dd} ({d.Day.DayOfWeek})",
            GeneratedCode g => $"generated from seed {g.Seed}: {g.Difficulty}",
            _ => "a whole board",
        });
        return Write(content!.Resolve(), outFile);
    }

    int Emit(GeneratedPuzzle? puzzle, string? outFile)
    {
        if (puzzle != null)
        {
            output.WriteLine($"optimum {puzzle.Optimum} moves: {puzzle.Solution}");
            output.WriteLine($"code {puzzle.Code}");
        }
        return Write(puzzle?.Design, outFile);
    }

    /// <summary>
    /// Shared end of daily, puzzle and decode: a null design gives exit code 1 and leaves the files
    /// at outFile untouched.
    /// </summary>
    int Write(LevelDesign? design, string? outFile)
    {
        if (design == null)
        {
            errors.WriteLine("no proven board could be made");
            return 1;
        }
        if (outFile == null)
            output.Write(LevelText.Format(design));
        else
            foreach (var written in LevelPack.Write(design, outFile))
                output.WriteLine($"wrote {written}");
        return 0;
    }

    static PuzzleIdeas Ideas(string text)
    {
        // Each word adds its flag to this start value, so holes,turning gives BoxesOnly | Holes |
        // TurningTiles. Words are not trimmed: a space after a comma, or an empty word, throws.
        var ideas = PuzzleIdeas.BoxesOnly;
        foreach (var word in text.Split(','))
        {
            var known = Array.FindIndex(IdeaNames, i => i.Name == word);
            ideas |= known >= 0 ? IdeaNames[known].Idea : throw new FormatException($"'{word}' is no idea: write boxes, or holes, turning, reach2");
        }
        return ideas;
    }
}
