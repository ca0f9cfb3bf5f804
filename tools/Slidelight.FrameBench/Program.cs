using System.CommandLine;
using Slidelight.CommandLine;
using Slidelight.Platform;

namespace Slidelight.FrameBench;

/// <summary>
/// Measures the game's frames against the floor of this machine: each case runs the game and a bare window
/// (same size, flags and pacing, clearing itself each frame) one after the other, the order turning every
/// repeat and the repeats interleaved over all cases, so a machine getting busier or quieter moves both alike;
/// it prints medians and the median of the pairs' ratios.
///
/// <c>dotnet run -c Release --project tools/Slidelight.FrameBench</c> runs the full table: level 1, the largest
/// packed level and a 32 × 32 board at 540 × 960 and 1080 × 1920, unpaced and paced at 60; <c>-- --help</c> lists
/// its options and commands: <c>breakdown</c> measures what each pass of the frame costs and covers (see
/// <see cref="PassBreakdown"/>), <c>bare</c> runs the bare window alone, <c>board SIDE FOLDER</c> writes an open board.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => ProgramCommandLine.Run(Commands(), args);

    static RootCommand Commands()
    {
        var root = ProgramCommandLine.Root("Slidelight frame bench", "Measures the game's frames against a bare window's, case by case.",
            BuildStamp.Of(typeof(Program).Assembly));
        Option<string>[] table =
        [
            ProgramCommandLine.Valued("--repeats", "N", "pairs of runs a case (3)"),
            ProgramCommandLine.Valued("--frames", "N", "frames a run, above 60; the first 60 are not measured (600)"),
            ProgramCommandLine.Valued("--sizes", "WxH,...", "window sizes (540x960,1080x1920)"),
            ProgramCommandLine.Valued("--boards", "NAME,...", "levelN for level N, largest, openN for an open N x N board, slide, turn, confetti for keys pressed by the game itself (level1,largest,open32)"),
            ProgramCommandLine.Valued("--paces", "PACE,...", "unpaced, 60 (unpaced,60)"),
            ProgramCommandLine.Valued("--quality", "NAME", "the rendering preset (the highest)"),
        ];
        var gameArgs = new Argument<string[]>("GAME-OPTIONS") { Arity = ArgumentArity.ZeroOrMore, Description = "after --, options given to the game only (such as --without imageeffects)" };
        foreach (var option in table) root.Options.Add(option);
        root.Arguments.Add(gameArgs);
        root.SetAction(r => RunTable(Settings(r, table, gameArgs), breakdown: false));

        var breakdown = new Command("breakdown", $"for each unpaced case (paced at 60 with --paces 60 alone), what each pass of the frame costs and covers (at least {PassBreakdown.LeastRepeats} repeats); the same options");
        foreach (var option in table) breakdown.Options.Add(option);
        breakdown.Arguments.Add(gameArgs);
        breakdown.SetAction(r => RunTable(Settings(r, table, gameArgs), breakdown: true));
        root.Subcommands.Add(breakdown);

        var window = DesktopCommandLine.Options();
        var bare = new Command("bare", "the bare window alone, with the window's options");
        foreach (var option in window) bare.Options.Add(option);
        bare.SetAction(r => BareWindow.Run(DesktopOptions.Parse(ProgramCommandLine.Tokens(r, window), new DesktopOptions
        {
            Title = "Slidelight", Width = 540, Height = 960, DataFolder = Path.GetTempPath(), LogName = "bare.log",
        })));
        root.Subcommands.Add(bare);

        var side = new Argument<int>("SIDE") { Description = "1 to 64" };
        side.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() is < 1 or > 64) r.AddError("A board's side is 1 to 64.");
        });
        var into = new Argument<string>("FOLDER");
        var board = new Command("board", "write the open board of that side into FOLDER, to play with the game's --level-file") { side, into };
        board.SetAction(r =>
        {
            Console.WriteLine(BenchBoards.WriteOpenBoard(r.GetValue(side), r.GetValue(into)!));
            return 0;
        });
        root.Subcommands.Add(board);
        return root;
    }

    static BenchSettings? Settings(ParseResult result, Option<string>[] table, Argument<string[]> gameArgs) =>
        BenchSettings.Parse([.. ProgramCommandLine.Tokens(result, table), "--", .. result.GetValue(gameArgs) ?? []]);

    static int RunTable(BenchSettings? settings, bool breakdown)
    {
        if (settings == null) return ProgramCommandLine.UsageError;
        var folder = Directory.CreateTempSubdirectory("slidelight-boards-");
        try
        {
            var cases = settings.Cases(folder.FullName);
            var table = new BenchTable();
            var here = AppContext.BaseDirectory;
            var game = Path.Combine(here, "Slidelight.dll");
            var bare = Path.Combine(here, "Slidelight.FrameBench.dll");
            var timeout = TimeSpan.FromSeconds(60 + settings.Frames / 5.0);
            if (breakdown)
            {
                // Unpaced, unless only the pace of 60 is asked (frames in motion, whose keys come frame by frame).
                var paced = settings.Paces is ["60"];
                foreach (var c in cases.Where(c => c.Paced == paced)) Console.WriteLine(PassBreakdown.Run(game, c, settings, timeout));
                return 0;
            }
            var conditions = MachineConditions.Describe();
            for (var r = 0; r < settings.Repeats; r++)
            {
                foreach (var c in cases)
                {
                    var windowArgs = c.WindowArgs(settings.Frames, settings.Quality);
                    string[] gameArgs = [.. windowArgs, .. c.BoardArgs, .. settings.GameArgs];
                    string[] bareArgs = ["bare", .. windowArgs];
                    RunFigures g, b;
                    if (r % 2 == 0)
                    {
                        g = WindowRun.Run(game, gameArgs, timeout);
                        b = WindowRun.Run(bare, bareArgs, timeout);
                    }
                    else
                    {
                        b = WindowRun.Run(bare, bareArgs, timeout);
                        g = WindowRun.Run(game, gameArgs, timeout);
                    }
                    table.Add(c, g, b);
                    Console.Error.WriteLine($"repeat {r + 1}: {c.Board} {c.Width}x{c.Height} {(c.Paced ? "60" : "unpaced")}: " +
                        $"game {g.CpuMs:F1} ms {g.Fps:F0} fps, bare {b.CpuMs:F1} ms {b.Fps:F0} fps");
                }
            }
            Console.WriteLine($"Quality {settings.Quality}, {settings.Frames} frames a run, {settings.Repeats} pairs a case" +
                (settings.GameArgs.Length > 0 ? ", game options " + string.Join(' ', settings.GameArgs) : "") +
                $"; {conditions} at the start, {MachineConditions.LoadAverage()} at the end:");
            Console.WriteLine(table.Render());
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
