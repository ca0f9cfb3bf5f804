namespace Slidelight.Levels;

/// <summary>The commands of the level tool. Output goes to the given writers so tests can run them in-process.</summary>
public sealed class LevelCommands(TextWriter output, TextWriter errors)
{
    const string Help = """
        Slidelight level tool

          show FILE          print a packed level and its pieces in text form ("no level" when it cannot be read)
          make TEXT OUT      pack a level written in text form into OUT, its pieces into the placement file beside OUT
          solve FILE         fewest slides of a packed (.bytes) or text (.txt) level, with the turns between them
          check [DIR]        check every packed level (default: the game's levels folder)
          build [DIR]        rebuild every LevelN.bytes and LevelN.pieces.json from its LevelN.txt (default: the game's levels folder)
          generate W H SEED COUNT MIN MAX [TRANSFORMERS]
                             print COUNT symmetric candidate layouts whose optimum is MIN..MAX moves;
                             with TRANSFORMERS, that many placed at random, and only layouts that need a turn
          report [DATABASE] [--plot FILE.png]
                             per level: times loaded, completed, reset and skipped, and the median moves
                             against the three-star moves, from the game's analytics database (default:
                             analytics.db in the player's data folder); --plot also draws it as a chart

        Text form: "level N stars A B C size W H layout L0 x L1", then the rows from the top one down:
          . empty slot   N None   W Wall   u unlit box   l lit box   T tile   P player start
        then, if the level has pieces, "pieces" (or "pieces wander") and one line per piece:
          transformer X,Y reach R
          walker|passenger X,Y time T height H onblocks yes|no
          patroller X,Y time T height H onblocks yes|no points X,Y ... current N
        Solutions: R L U D slide; "1>" turns the first transformer clockwise (a right swipe), "1<" anticlockwise.
        """;

    public int Run(string[] args)
    {
        var command = args.Length > 0 ? args[0] : "--help";
        try
        {
            return (command, args.Length) switch
            {
                ("show", 2) => Show(args[1]),
                ("make", 3) => Make(args[1], args[2]),
                ("solve", 2) => Solve(args[1]),
                ("check", 1 or 2) => Check(FolderArgument(args)),
                ("build", 1 or 2) => Build(FolderArgument(args)),
                ("generate", 7 or 8) => Generate(args[1..]),
                ("report", >= 1 and <= 4) => Report(args[1..]),
                ("--help" or "-h" or "help", _) => Usage(0),
                _ => Usage(2),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or Microsoft.Data.Sqlite.SqliteException)
        {
            errors.WriteLine(e.Message);
            return 1;
        }
    }

    int Usage(int code)
    {
        (code == 0 ? output : errors).WriteLine(Help);
        return code;
    }

    int Show(string file)
    {
        var source = ReadPacked(file);
        if (source == null)
        {
            output.WriteLine("no level");
            return 1;
        }
        output.Write(LevelText.Format(source));
        return 0;
    }

    int Make(string textFile, string outFile)
    {
        var source = LevelText.ParseSource(File.ReadAllText(textFile));
        foreach (var written in LevelPack.Write(source, outFile))
            output.WriteLine($"wrote {written}");
        return 0;
    }

    int Solve(string file)
    {
        var source = file.EndsWith(".txt", StringComparison.OrdinalIgnoreCase)
            ? LevelText.ParseSource(File.ReadAllText(file))
            : ReadPacked(file);
        if (source == null)
        {
            output.WriteLine("no level");
            return 1;
        }
        var result = LevelSolver.Solve(source.Level, source.Pieces);
        output.WriteLine(result.Outcome switch
        {
            SolveOutcome.Solved when result.TurnCount > 0 => $"optimal {result.MoveCount} moves with {result.TurnCount} turns: {result.Moves}",
            SolveOutcome.Solved => $"optimal {result.MoveCount} moves: {result.Moves}",
            SolveOutcome.TooLarge => $"too large to solve within {LevelSolver.DefaultStateLimit} states",
            _ => "unsolvable",
        });
        return result.Outcome == SolveOutcome.Solved ? 0 : 1;
    }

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
        output.WriteLine(report.Passed
            ? $"all {report.Files.Count} levels pass"
            : $"{failing} of {report.Files.Count} levels fail" + (report.SetProblems.Count > 0 ? ", and the set has problems" : ""));
        return report.Passed ? 0 : 1;
    }

    int Build(string? folder)
    {
        if (folder == null)
            return NoFolder();
        var sources = Directory.GetFiles(folder, "Level*.txt").OrderBy(f => LevelChecker.NumberOf(Path.GetFileNameWithoutExtension(f) + ".bytes")).ToList();
        var failed = 0;
        foreach (var source in sources)
        {
            var packed = Path.ChangeExtension(source, ".bytes");
            var number = LevelChecker.NumberOf(Path.GetFileName(packed));
            try
            {
                var level = LevelText.ParseSource(File.ReadAllText(source));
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
        return failed == 0 && sources.Count > 0 ? 0 : 1;
    }

    int Generate(string[] a)
    {
        var generator = new LayoutGenerator(Number(a[0]), Number(a[1]), Number(a[2]), a.Length > 6 ? Number(a[6]) : 0);
        foreach (var level in generator.Candidates(Number(a[3]), Number(a[4]), Number(a[5])))
            output.Write(LevelText.Format(level) + "\n");
        return 0;
    }

    int Report(string[] a)
    {
        string? database = null, plot = null;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] == "--plot" && i + 1 < a.Length && a[i + 1].EndsWith(".png", StringComparison.OrdinalIgnoreCase)) plot = a[++i];
            else if (a[i] != "--plot" && database == null) database = a[i];
            else return Usage(2);
        }
        database ??= PlayReport.DefaultDatabase;
        if (!File.Exists(database))
        {
            errors.WriteLine($"{database}: no such analytics database");
            return 1;
        }
        var levels = PlayReport.Read(database);
        output.Write(PlayReport.Format(levels));
        if (plot != null)
        {
            PlayReportChart.Save(levels, plot);
            output.WriteLine($"wrote {plot}");
        }
        return 0;
    }

    static int Number(string s) => int.TryParse(s, out var n) ? n : throw new FormatException($"'{s}' is not a whole number");

    int NoFolder()
    {
        errors.WriteLine($"cannot find {LevelFolders.Packed} above the working folder; name the folder");
        return 1;
    }

    static string? FolderArgument(string[] args) => args.Length > 1 ? args[1] : LevelFolders.FindPacked();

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
        foreach (var problem in problems)
            errors.WriteLine($"{file}: {problem}");
        return source;
    }
}
