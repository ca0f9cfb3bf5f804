using System.Diagnostics;

namespace Slidelight.Bench;

/// <summary>
/// `generation [COUNT]`: times the puzzle generator seed by seed, which BenchmarkDotNet's averages hide: for each
/// daily weekday over COUNT dates (default 104, two years of that weekday) and for larger boards over COUNT
/// seeds, the median and worst time, how often the optimum landed in its band and the largest seed step
/// taken. Exits with 1 when a daily weekday's median is over 200 ms or a daily missed its band.
/// Run it with `dotnet run -c Release --project bench/Slidelight.Bench -- generation`.
/// </summary>
static class GenerationTimesRun
{
    const double DailyMedianGoalMs = 200;

    static readonly PuzzleDifficulty[] Larger =
    [
        new(8, 8, 10, 13, PuzzleIdeas.Holes | PuzzleIdeas.ReachTwo),
        new(9, 9, 12, 15, PuzzleIdeas.Holes | PuzzleIdeas.TurningTiles),
    ];

    public const int DefaultCount = 104;

    public static int Run(int count, TextWriter output)
    {
        DailyPuzzle.Generate(new DateOnly(2026, 1, 1)); // warm-up: the first call pays for compiling
        var failed = false;
        var monday = new DateOnly(2026, 12, 21);
        for (var weekday = 0; weekday < 7; weekday++)
        {
            var days = Enumerable.Range(0, count).Select(i => monday.AddDays(weekday + 7 * i)).ToList();
            var (median, worst, inBand, step) = Measure(days.Select(d => (Func<GeneratedPuzzle?>)(() => DailyPuzzle.Generate(d))));
            output.WriteLine($"daily {days[0].DayOfWeek,-9} {DailyPuzzle.DifficultyOf(days[0]),-48} median {median,7:F1} ms  worst {worst,7:F1} ms  in band {inBand}/{count}  largest step {step}");
            failed |= median > DailyMedianGoalMs || inBand < count;
        }
        foreach (var difficulty in Larger)
        {
            var (median, worst, inBand, step) = Measure(Enumerable.Range(0, count).Select(s => (Func<GeneratedPuzzle?>)(() => PuzzleGenerator.Generate(difficulty, (ulong)s))));
            output.WriteLine($"seeds     {difficulty,-58} median {median,7:F1} ms  worst {worst,7:F1} ms  in band {inBand}/{count}  largest step {step}");
        }
        output.WriteLine(failed ? $"FAILS: a daily's median is over {DailyMedianGoalMs} ms or a daily missed its band" : "dailies within their goal");
        return failed ? 1 : 0;
    }

    static (double Median, double Worst, int InBand, int Step) Measure(IEnumerable<Func<GeneratedPuzzle?>> runs)
    {
        var times = new List<double>();
        int inBand = 0, step = 0;
        foreach (var run in runs)
        {
            var start = Stopwatch.GetTimestamp();
            var puzzle = run();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (puzzle?.InBand == true)
                inBand++;
            step = Math.Max(step, puzzle?.Step ?? 0);
        }
        times.Sort();
        return (times[times.Count / 2], times[^1], inBand, step);
    }
}
