/*
 * Builds the level tool's command tree and carries out its commands on level files, level folders
 * and the analytics database. Run hands the tree to the shared command line code, which parses the
 * arguments and calls the chosen command's action. Those actions go through Guarded, which turns
 * expected file, format and database failures into one error line and exit code 1. Results go to
 * the output writer, complaints and progress mostly to the error writer, so a command's output can
 * be piped. ReadPacked is the common way in for commands that read a packed level.
 */
using System.CommandLine;
using Slidelight.CommandLine;

namespace Slidelight.Levels;

/// <summary>The commands of the level tool. Output goes to the given writers so tests can run them in-process.</summary>
public sealed class LevelCommands(TextWriter output, TextWriter errors)
{
    /// <summary>
    /// Shown as part of the root command's help, so it has to be kept in step with what LevelText
    /// reads and writes.
    /// </summary>
    const string TextForm = """
        Text form: "level N stars A B C size W H layout L0 x L1", then the rows from the top one down:
          . empty slot   N None   W Wall   u unlit box   l lit box   T tile   P player start
        then, if the level has pieces, "pieces" (or "pieces wander") and one line per piece:
          transformer X,Y reach R
          walker|passenger X,Y time T height H onblocks yes|no
          patroller X,Y time T height H onblocks yes|no points X,Y ... current N
        Solutions: R L U D slide; "1>" turns the first transformer clockwise (a right swipe), "1<" anticlockwise.
        A printed solution has the fewest slides, and the fewest turns among those.
        "check" holds every transformer needed: taken away, its square left as the file lays it, the level is
        unsolvable or takes more slides than its optimum.
        """;

    /// <summary>Runs the command line (none shows the help); the exit code is 0 when it did what was asked, 1 when it failed, 2 when the command line was wrong.</summary>
    public int Run(string[] args) => ProgramCommandLine.Run(Commands(), args.Length == 0 ? ["--help"] : args, output, errors);

    RootCommand Commands()
    {
        var root = ProgramCommandLine.Root("Slidelight level tool", "Slidelight level tool\n\n" + TextForm.TrimEnd(), BuildStamp.Of(typeof(LevelCommands).Assembly));
        var file = new Argument<string>("FILE");
        var show = new Command("show", "print a packed level and its pieces in text form (\"no level\" when it cannot be read)") { file };
        show.SetAction(r => Guarded(() => Show(r.GetValue(file)!)));
        var text = new Argument<string>("TEXT");
        var into = new Argument<string>("OUT");
        var make = new Command("make", "pack a level written in text form into OUT, its pieces into the placement file beside OUT") { text, into };
        make.SetAction(r => Guarded(() => Make(r.GetValue(text)!, r.GetValue(into)!)));
        var solved = new Argument<string>("FILE");
        var solve = new Command("solve", "fewest slides of a packed (.bytes) or text (.txt) level, with the turns between them") { solved };
        solve.SetAction(r => Guarded(() => Solve(r.GetValue(solved)!)));
        root.Subcommands.Add(show);
        root.Subcommands.Add(make);
        root.Subcommands.Add(solve);
        root.Subcommands.Add(FolderCommand("check", "check every packed level (default: the game's levels folder): solvable, third star at the optimum, every transformer needed (without it the level is unsolvable or takes more slides), and more", Check));
        root.Subcommands.Add(FolderCommand("build", "rebuild each LevelN.bytes and LevelN.pieces.json from its LevelN.txt (default: the game's levels folder)", Build));
        root.Subcommands.Add(GenerateCommand());
        root.Subcommands.Add(ReportCommand());
        // The puzzle commands are handed Guarded too, so that they can report failures in the same
        // way as the commands here.
        foreach (var command in new PuzzleCommands(output, errors).Commands(Guarded))
            root.Subcommands.Add(command);
        return root;
    }

    /// <summary>
    /// Without DIR the folder is looked up when the command runs, not when the tree is built. The
    /// lookup may find none, so run must accept null; Check and Build answer it with NoFolder.
    /// </summary>
    Command FolderCommand(string name, string description, Func<string?, int> run)
    {
        var folder = new Argument<string?>("DIR") { Arity = ArgumentArity.ZeroOrOne };
        var command = new Command(name, description) { folder };
        command.SetAction(r => Guarded(() => run(r.GetValue(folder) ?? LevelFolders.FindPacked())));
        return command;
    }

    /// <summary>
    /// The least time between two progress lines of Generate.
    /// </summary>
    static readonly TimeSpan ProgressEvery = TimeSpan.FromSeconds(5);

    Command GenerateCommand()
    {
        // The order matters twice: it is the order on the command line and the order of the
        // indexes Generate reads, a[0] for W up to a[5] for MAX.
        Argument<int>[] numbers = [new("W"), new("H"), new("SEED"), new("COUNT"), new("MIN"), new("MAX")];
        var transformers = new Argument<int>("TRANSFORMERS") { Arity = ArgumentArity.ZeroOrOne };
        var command = new Command("generate", "print COUNT symmetric layouts solved in MIN..MAX moves, each with its code; with TRANSFORMERS, that many, and only layouts needing a turn");
        foreach (var number in numbers) command.Arguments.Add(number);
        command.Arguments.Add(transformers);
        // TRANSFORMERS left out reads as 0, which asks for layouts without any.
        command.SetAction(r => Guarded(() => Generate([.. numbers.Select(n => r.GetValue(n))], r.GetValue(transformers))));
        return command;
    }

    Command ReportCommand()
    {
        var database = new Argument<string?>("DATABASE") { Arity = ArgumentArity.ZeroOrOne, Description = "the game's analytics database (default: analytics.db in the player's data folder)" };
        var plot = ProgramCommandLine.Valued("--plot", "FILE.png", "also draw the report as a chart into FILE.png");
        // Checked while parsing, so a wrong ending is a command line error, reported before the
        // database is opened. Without --plot the value is null and passes; "chart.PNG" passes too,
        // as case is ignored.
        plot.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string>() is { } path && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError("Option --plot needs a file ending in .png: " + path);
        });
        var command = new Command("report", "per level: loads, completions, resets, skips, median moves against three stars, from the analytics database")
        {
            database, plot,
        };
        command.SetAction(r => Guarded(() => Report(r.GetValue(database), r.GetValue(plot))));
        return command;
    }

    /// <summary>A file or database the command could not read or write is one line on the error writer, exit code 1.</summary>
    int Guarded(Func<int> command)
    {
        try
        {
            // Exceptions outside the kinds listed below are not caught here, so a programming
            // error is not passed off as a bad file.
            return command();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or Microsoft.Data.Sqlite.SqliteException)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
    }

    int Show(string file)
    {
        var source = ReadPacked(file);
        if (source == null)
        {
            // ReadPacked has already put the reason on the error writer; this line is the answer
            // on the output.
            output.WriteLine("no level");
            return 1;
        }
        output.Write(LevelText.Format(source));
        return 0;
    }

    int Make(string textFile, string outFile)
    {
        // Parsed in full before anything is written, so a text with a format error leaves OUT as
        // it was.
        var source = LevelText.ParseSource(File.ReadAllText(textFile));
        foreach (var written in LevelPack.Write(source, outFile))
            output.WriteLine($"wrote {written}");
        return 0;
    }

    int Solve(string file)
    {
        // The ending alone decides how the file is read. Only the packed branch can give null; a
        // malformed text throws FormatException, which Guarded reports.
        var source = file.EndsWith(".txt", StringComparison.OrdinalIgnoreCase)
            ? LevelText.ParseSource(File.ReadAllText(file))
            : ReadPacked(file);
        if (source == null)
        {
            output.WriteLine("no level");
            return 1;
        }
        var result = LevelSolver.Solve(source.Level, source.Pieces);
        // The arm with turns has to stand before the plain solved one, which would match those
        // results as well.
        output.WriteLine(result.Outcome switch
        {
            SolveOutcome.Solved when result.TurnCount > 0 => $"optimal {result.MoveCount} moves with {result.TurnCount} turns: {result.Moves}",
            SolveOutcome.Solved => $"optimal {result.MoveCount} moves: {result.Moves}",
            SolveOutcome.TooLarge => $"too large to solve within {LevelSolver.DefaultStateLimit} states",
            _ => "unsolvable",
        });
        // A level that is unsolvable and one too large to settle both give 1; only the printed
        // line tells them apart.
        return result.Outcome == SolveOutcome.Solved ? 0 : 1;
    }

    /// <summary>
    /// Prints a line for each file, then the problems of the set as a whole, such as a gap in the
    /// numbers. Either kind makes the report fail, so a folder whose files all pass can still
    /// return 1.
    /// </summary>
    int Check(string? folder)
    {
        if (folder == null)
            return NoFolder();
        var report = LevelChecker.CheckFolder(folder);
        foreach (var file in report.Files)
        {
            output.WriteLine(file.Passed
                ? $"{file.FileName} ok, {file.MoveCount} moves: {file.Moves}"
                : $"{file.FileName} FAILS: {string.Join("; ", file.Problems)}");
        }
        foreach (var problem in report.SetProblems)
            output.WriteLine("set FAILS: " + problem);
        var failing = report.Files.Count(f => !f.Passed);
        // With only a gap in a set of 12, this reads "0 of 12 levels fail, and the set has
        // problems".
        output.WriteLine(report.Passed
            ? $"all {report.Files.Count} levels pass"
            : $"{failing} of {report.Files.Count} levels fail" + (report.SetProblems.Count > 0 ? ", and the set has problems" : ""));
        return report.Passed ? 0 : 1;
    }

    /// <summary>
    /// Goes on past a source with a format error, so one run names all such sources. An IOException
    /// is not caught in the loop: it ends the build through Guarded, and the files already written
    /// stay.
    /// </summary>
    int Build(string? folder)
    {
        if (folder == null)
            return NoFolder();
        // NumberOf knows only names of the form LevelN.bytes, so the ending is swapped before
        // asking. Sorting by number puts Level2 before Level10; names without a number count as 0
        // and come first.
        var sources = Directory.GetFiles(folder, "Level*.txt").OrderBy(f => LevelChecker.NumberOf(Path.GetFileNameWithoutExtension(f) + ".bytes")).ToList();
        var failed = 0;
        foreach (var source in sources)
        {
            var packed = Path.ChangeExtension(source, ".bytes");
            var number = LevelChecker.NumberOf(Path.GetFileName(packed));
            try
            {
                var level = LevelText.ParseSource(File.ReadAllText(source));
                // Compared before Write, so a source copied to a new name without changing its
                // number cannot replace that level's packed file.
                if (level.Level.levelNum != number)
                    throw new FormatException($"it says level {level.Level.levelNum}");
                output.WriteLine("built " + string.Join(" and ", LevelPack.Write(level, packed).Select(Path.GetFileName)));
            }
            catch (FormatException e)
            {
                errors.WriteLine($"{Path.GetFileName(source)}: {e.Message}");
                failed++;
            }
        }
        output.WriteLine($"built {sources.Count - failed} of {sources.Count} levels");
        // A folder without sources is a failure too, not an empty success.
        return failed == 0 && sources.Count > 0 ? 0 : 1;
    }

    /// <summary>
    /// The array holds W, H, SEED, COUNT, MIN and MAX in that order. Layouts go to the output as
    /// they are found, each followed by its code and a blank line, while progress and the shortfall
    /// go to the error writer.
    /// </summary>
    int Generate(int[] a, int transformers)
    {
        var generator = new LayoutGenerator(a[0], a[1], a[2], transformers);
        var found = 0;
        // A large board's search can take seconds a layout: say how it goes, every few seconds, on the error writer.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Set before the candidates are walked, so it covers the search from its first try. It
        // shares the variable found with the loop below and so prints the count at that moment.
        generator.AfterEachTry = () =>
        {
            if (clock.Elapsed < ProgressEvery) return;
            // Restarted at each line, so the next comes at the first try that ends five seconds or
            // more later, not on a fixed beat.
            clock.Restart();
            errors.WriteLine($"tried {generator.Tried} layouts, {generator.TooLarge} too large to solve, {found} kept");
        };
        foreach (var level in generator.Candidates(a[3], a[4], a[5]))
        {
            found++;
            output.Write(LevelText.Format(level) + $"code {LevelCode.ForBoard(level)}\n\n");
        }
        // Finding fewer than COUNT is told but still returns 0: asked for 10 with 7 found, the 7
        // printed layouts stand as a result.
        if (found < a[3])
            errors.WriteLine($"found {found} of {a[3]} after trying {generator.Tried} layouts ({generator.TooLarge} too large to solve)");
        return 0;
    }

    int Report(string? database, string? plot)
    {
        database ??= PlayReport.DefaultDatabase;
        // Tested first so that a wrong path gets a message naming it, and Read is not called.
        if (!File.Exists(database))
        {
            errors.WriteLine($"{database}: no such analytics database");
            return 1;
        }
        var levels = PlayReport.Read(database);
        // The text is written before the chart is drawn, so a chart that cannot be saved does not
        // cost the reader the report.
        output.Write(PlayReport.Format(levels));
        if (plot != null)
        {
            PlayReportChart.Save(levels, plot);
            output.WriteLine($"wrote {plot}");
        }
        return 0;
    }

    int NoFolder()
    {
        errors.WriteLine($"cannot find {LevelFolders.Packed} above the working folder; name the folder");
        return 1;
    }

    /// <summary>
    /// The level in the file with the pieces of the placement file beside it, or null after saying on
    /// the error writer why there is none. Pieces that cannot be placed are named there and left out.
    /// </summary>
    LevelDesign? ReadPacked(string file)
    {
        if (!File.Exists(file))
        {
            errors.WriteLine($"{file}: no such file");
            return null;
        }
        var source = LevelPack.Read(file, out var problems);
        // Problems do not always mean null: a level whose pieces could not all be placed is
        // returned with its problems printed, and the command carries on with the rest.
        foreach (var problem in problems)
            errors.WriteLine($"{file}: {problem}");
        return source;
    }
}
