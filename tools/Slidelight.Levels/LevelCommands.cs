namespace Slidelight.Levels;

/// <summary>The commands of the level tool. Output goes to the given writers so tests can run them in-process.</summary>
public sealed class LevelCommands(TextWriter output, TextWriter errors)
{
    const string Help = """
        Slidelight level tool

          show FILE          print a packed level in text form ("no level" when it cannot be read)
          make TEXT OUT      pack a level written in text form into OUT
          solve FILE         shortest solution of a packed (.bytes) or text (.txt) level
          check [DIR]        check every packed level (default: the game's levels folder)
          build [DIR]        rebuild every LevelN.bytes from its LevelN.txt (default: the game's levels folder)
          generate W H SEED COUNT MIN MAX
                             print COUNT symmetric candidate layouts whose optimum is MIN..MAX moves
          report [DATABASE] [--plot FILE.png]
                             per level: times loaded, completed, reset and skipped, and the median moves
                             against the three-star moves, from the game's analytics database (default:
                             analytics.db in the player's data folder); --plot also draws it as a chart

        Text form: "level N stars A B C size W H layout L0 x L1", then the rows from the top one down:
          . empty slot   N None   W Wall   u unlit box   l lit box   T tile   P player start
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
                ("generate", 7) => Generate(args[1..]),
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
        var level = ReadPacked(file);
        if (level == null)
        {
            output.WriteLine("no level");
            return 1;
        }
        output.Write(LevelText.Format(level));
        return 0;
    }

    int Make(string textFile, string outFile)
    {
        var level = LevelText.Parse(File.ReadAllText(textFile));
        File.WriteAllBytes(outFile, LevelFileWriter.ToBytes(level));
        output.WriteLine($"wrote {outFile}");
        return 0;
    }

    int Solve(string file)
    {
        var level = file.EndsWith(".txt", StringComparison.OrdinalIgnoreCase)
            ? LevelText.Parse(File.ReadAllText(file))
            : ReadPacked(file);
        if (level == null)
        {
            output.WriteLine("no level");
            return 1;
        }
        var result = LevelSolver.Solve(level);
        output.WriteLine(result.Outcome switch
        {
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
                ? $"{file.FileName} ok, {file.Moves.Length} moves: {file.Moves}"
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
                var level = LevelText.Parse(File.ReadAllText(source));
                if (level.levelNum != number)
                    throw new FormatException($"it says level {level.levelNum}");
                File.WriteAllBytes(packed, LevelFileWriter.ToBytes(level));
                output.WriteLine($"built {Path.GetFileName(packed)}");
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
        var generator = new LayoutGenerator(Number(a[0]), Number(a[1]), Number(a[2]));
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
        database ??= Slidelight.Platform.AnalyticsStore.DefaultPath;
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

    /// <summary>The level in the file, or null after saying on the error writer why there is none.</summary>
    LevelData? ReadPacked(string file)
    {
        if (!File.Exists(file))
        {
            errors.WriteLine($"{file}: no such file");
            return null;
        }
        if (!LevelFileReader.TryRead(File.ReadAllBytes(file), out var level, out var why))
            errors.WriteLine($"{file}: {why}");
        else if (level == null)
            errors.WriteLine($"{file}: the root object is not a LevelData");
        return level;
    }
}
