/*
 * Collects the figures of paired runs and prints them as one Markdown table row per case. Add
 * files each pair under its case, and Render reduces a row's pairs to medians when asked, so pairs
 * may arrive interleaved over the cases. Median also serves the pass breakdown.
 */
using System.Text;

namespace Slidelight.FrameBench;

/// <summary>The runs of every case, game and bare window in pairs, summed up as medians and paired ratios.</summary>
sealed class BenchTable
{
    readonly List<(BenchCase Case, List<(RunFigures Game, RunFigures Bare)> Pairs)> _rows = new();

    public void Add(BenchCase c, RunFigures game, RunFigures bare)
    {
        var row = _rows.FindIndex(r => r.Case == c);
        if (row < 0)
        {
            _rows.Add((c, new()));
            row = _rows.Count - 1;
        }
        // The tuple is a copy, but its list is shared, so the pair lands in the stored row.
        _rows[row].Pairs.Add((game, bare));
    }

    public string Render()
    {
        var text = new StringBuilder();
        text.AppendLine("| case | pace | game CPU ms/frame | bare window | ratio | fps game / bare | longest frame ms median / worst | start-up s game / bare | runs |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|");
        foreach (var (c, pairs) in _rows)
        {
            // The median of the ratios, not the ratio of the medians: pairs 10/5, 12/4 and 30/10
            // give 3.00, where the medians 12 and 5 would give 2.40.
            var ratio = Median(pairs.Select(p => p.Game.CpuMs / p.Bare.CpuMs));
            var startRatio = Median(pairs.Select(p => p.Game.StartupSeconds / p.Bare.StartupSeconds));
            text.AppendLine($"| {c.Board}, {c.Width} × {c.Height} | {(c.Paced ? "60" : "unpaced")} " +
                $"| {Median(pairs.Select(p => p.Game.CpuMs)):F1} | {Median(pairs.Select(p => p.Bare.CpuMs)):F1} | {ratio:F2} " +
                $"| {Median(pairs.Select(p => p.Game.Fps)):F0} / {Median(pairs.Select(p => p.Bare.Fps)):F0} " +
                $"| {Median(pairs.Select(p => p.Game.LongestFrameMs ?? double.NaN)):F1} / {pairs.Max(p => p.Game.LongestFrameMs ?? double.NaN):F1} " +
                $"| {Median(pairs.Select(p => p.Game.StartupSeconds)):F2} / {Median(pairs.Select(p => p.Bare.StartupSeconds)):F2} ({startRatio:F2}) " +
                $"| {pairs.Count} |");
        }
        return text.ToString();
    }

    public static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        // An even count takes the mean of the middle two: 1, 2, 3, 10 gives 2.5.
        return v.Length == 0 ? double.NaN : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
