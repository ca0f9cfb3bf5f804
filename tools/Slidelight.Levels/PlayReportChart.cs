using ScottPlot;

namespace Slidelight.Levels;

/// <summary>
/// The play report as a chart: per level, bars of completions, resets and skips, and on the right-hand axis the
/// median moves against the three-star moves, so levels that players find hard stand out.
/// </summary>
public static class PlayReportChart
{
    public static void Save(IReadOnlyList<LevelPlay> levels, string pngPath, int width = 1200, int height = 600)
    {
        var plot = new Plot();
        plot.Title("Slidelight play report");
        plot.XLabel("Level");
        plot.YLabel("Times");
        var kinds = new (string Label, Func<LevelPlay, int> Count, string Colour)[]
        {
            ("loaded", l => l.Loaded, "#9AA4B8"),
            ("completed", l => l.Completed, "#34C77B"),
            ("reset", l => l.Reset, "#F2A33A"),
            ("skipped", l => l.Skipped, "#E2505C"),
        };
        const double groupWidth = 0.8;
        var barWidth = groupWidth / kinds.Length;
        for (var k = 0; k < kinds.Length; k++)
        {
            var bars = levels.Select(l => new Bar
            {
                Position = l.Level - groupWidth / 2 + barWidth * (k + 0.5),
                Value = kinds[k].Count(l),
                Size = barWidth,
                FillColor = Color.FromHex(kinds[k].Colour),
            }).ToList();
            var plotted = plot.Add.Bars(bars);
            plotted.LegendText = kinds[k].Label;
        }
        AddMoves(plot, levels.Where(l => l.MedianMoves.HasValue).Select(l => ((double)l.Level, l.MedianMoves!.Value)), "median moves", "#2B6CB0");
        AddMoves(plot, levels.Where(l => l.ThreeStarMoves.HasValue).Select(l => ((double)l.Level, (double)l.ThreeStarMoves!.Value)), "3-star moves", "#1D2230");
        plot.Axes.Right.Label.Text = "Moves";
        LevelTicks(plot, levels);
        // Room above the bars for the legend; both counts and moves start at zero.
        var most = levels.Count == 0 ? 1 : levels.Max(l => Math.Max(l.Loaded, Math.Max(l.Completed, Math.Max(l.Reset, l.Skipped))));
        plot.Axes.SetLimitsY(0, Math.Max(1, most) * 1.35, plot.Axes.Left);
        var moves = levels.Select(l => Math.Max(l.MedianMoves ?? 0, l.ThreeStarMoves ?? 0)).DefaultIfEmpty(1).Max();
        plot.Axes.SetLimitsY(0, Math.Max(1, moves) * 1.2, plot.Axes.Right);
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(pngPath, width, height);
    }

    /// <summary>A tick for each level, or for every fifth one when there are many.</summary>
    static void LevelTicks(Plot plot, IReadOnlyList<LevelPlay> levels)
    {
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        var step = levels.Count > 20 ? 5 : 1;
        foreach (var l in levels.Where(l => l.Level % step == 0 || step == 1))
            ticks.AddMajor(l.Level, l.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        plot.Axes.Bottom.TickGenerator = ticks;
    }

    static void AddMoves(Plot plot, IEnumerable<(double Level, double Moves)> points, string label, string colour)
    {
        var list = points.ToList();
        if (list.Count == 0) return;
        var line = plot.Add.Scatter(list.Select(p => p.Level).ToArray(), list.Select(p => p.Moves).ToArray(), Color.FromHex(colour));
        line.LegendText = label;
        line.MarkerSize = 8;
        line.Axes.YAxis = plot.Axes.Right;
    }
}
