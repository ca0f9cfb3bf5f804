using System.Text;
using Slidelight.Platform;

namespace Slidelight.FrameBench;

/// <summary>
/// Where a frame's time goes: the game with each pass left out in turn (interleaved over the repeats, medians),
/// the saving being what the pass costs; and what each pass covers, from a short run with only that pass on
/// (its share of the picture drawn over the clear colour). The clear, plus the passes' shares, is how many
/// times an average pixel is written, less the overlaps within a pass. Two runs of the same frame on a loaded
/// machine differ by more than a pass that draws nothing costs, so it takes at least
/// <see cref="LeastRepeats"/> repeats whatever it is asked for.
/// </summary>
static class PassBreakdown
{
    public const int LeastRepeats = 3;

    static readonly RenderPasses[] Passes = Enum.GetValues<RenderPasses>().Where(p => p != RenderPasses.None).ToArray();

    public static string Run(string game, BenchCase c, BenchSettings settings, TimeSpan timeout)
    {
        var windowArgs = c.WindowArgs(settings.Frames, settings.Quality);
        var costs = new Dictionary<RenderPasses, List<double>>();
        var repeats = Math.Max(LeastRepeats, settings.Repeats);
        var loadBefore = MachineConditions.Describe();
        for (var r = 0; r < repeats; r++)
        {
            // The order turns every repeat, so the full frame is not always the run that starts a repeat.
            RenderPasses[] all = [RenderPasses.None, .. Passes];
            foreach (var pass in all.Skip(r % all.Length).Concat(all.Take(r % all.Length)))
            {
                string[] args = [.. windowArgs, .. c.BoardArgs, .. settings.GameArgs, .. Without(pass)];
                var figures = WindowRun.Run(game, args, timeout);
                if (!costs.TryGetValue(pass, out var list)) costs[pass] = list = new();
                list.Add(figures.CpuMs);
                Console.Error.WriteLine($"repeat {r + 1}: without {Name(pass)}: {figures.CpuMs:F1} ms");
            }
        }
        var shot = Path.Combine(Path.GetTempPath(), $"slidelight-coverage-{Environment.ProcessId}.png");
        var text = new StringBuilder();
        var full = BenchTable.Median(costs[RenderPasses.None]);
        text.AppendLine($"{c.Board}, {c.Width} × {c.Height}, {(c.Paced ? "paced at 60" : "unpaced")}, quality {settings.Quality}: " +
            $"{full:F1} ms of processor time a frame with every pass; medians of {repeats} interleaved repeats; " +
            $"{loadBefore} at the start, {MachineConditions.LoadAverage()} at the end.");
        text.AppendLine();
        text.AppendLine("| pass | ms/frame without it | its cost | share | pixels it covers |");
        text.AppendLine("|---|---|---|---|---|");
        var overdraw = 1.0;
        foreach (var pass in Passes)
        {
            var without = BenchTable.Median(costs[pass]);
            var others = Passes.Where(p => p != pass).Aggregate(RenderPasses.None, (a, p) => a | p);
            string[] args = [.. c.WindowArgs(70, settings.Quality), .. c.BoardArgs, .. settings.GameArgs, .. Without(others), "--screenshot", shot];
            var covered = WindowRun.Run(game, args, timeout).CoveragePercent ?? 0;
            overdraw += covered / 100;
            text.AppendLine($"| {Name(pass)} | {without:F1} | {full - without:F1} | {(full - without) / full:P0} | {covered:F0} % |");
        }
        File.Delete(shot);
        text.AppendLine();
        text.AppendLine($"Pixels written per window pixel (the clear and every pass's cover): {overdraw:F2}.");
        return text.ToString();
    }

    static string[] Without(RenderPasses passes) => passes == RenderPasses.None ? [] : ["--without", Name(passes)];

    static string Name(RenderPasses passes) => passes == RenderPasses.None ? "(none)" : passes.ToString().Replace(" ", "").ToLowerInvariant();
}
