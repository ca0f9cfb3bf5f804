using Slidelight.Platform;

namespace Slidelight.FrameBench;

/// <summary>
/// Measures the game's frames against the floor of this machine: each case runs the game and a bare window
/// (same size, flags and pacing, clearing itself each frame) one after the other, the order turning every
/// repeat and the repeats interleaved over all cases, so a machine getting busier or quieter moves both alike;
/// it prints medians and the median of the pairs' ratios.
///
/// <c>dotnet run -c Release --project tools/Slidelight.FrameBench</c> runs the full table: level 1, the largest
/// packed level and a 32 × 32 board at 540 × 960 and 1080 × 1920, unpaced and paced at 60. Options:
/// <c>--repeats N</c> (3), <c>--frames N</c> a run (600, the first 60 not measured), <c>--sizes 540x960,...</c>,
/// <c>--boards level1,largest,open32,open64</c>, <c>--paces unpaced,60</c>, <c>--quality NAME</c> (the highest),
/// and after <c>--</c> options given to the game only (such as <c>--without bloom</c>).
/// <c>breakdown</c> followed by the same options measures, for each unpaced case, what each pass of the frame
/// costs and covers (see <see cref="PassBreakdown"/>). <c>bare</c> followed by window options runs the bare window alone; <c>board SIDE FOLDER</c> writes the open
/// board of that side into the folder (to play it with the game's <c>--level-file</c>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["bare", .. var rest]) return BareWindow.Run(DesktopOptions.Parse(rest, new DesktopOptions
        {
            Title = "Slidelight", Width = 540, Height = 960, DataFolder = Path.GetTempPath(), LogName = "bare.log",
        }));
        if (args is ["board", var side, var into] && int.TryParse(side, out var n) && n is > 0 and <= 64)
        {
            Console.WriteLine(BenchBoards.WriteOpenBoard(n, into));
            return 0;
        }
        var breakdown = args is ["breakdown", ..];
        var settings = BenchSettings.Parse(breakdown ? args[1..] : args);
        if (settings == null) return 2;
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
                foreach (var c in cases.Where(c => !c.Paced)) Console.WriteLine(PassBreakdown.Run(game, c, settings, timeout));
                return 0;
            }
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
                (settings.GameArgs.Length > 0 ? ", game options " + string.Join(' ', settings.GameArgs) : "") + ":");
            Console.WriteLine(table.Render());
            return 0;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
