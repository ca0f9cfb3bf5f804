using BenchmarkDotNet.Attributes;
using Slidelight.Platform;

namespace Slidelight.Bench;

/// <summary>Solving the packed level whose search is the largest, as the level tool's check does for every level.</summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    LevelData _hardest = null!;

    [GlobalSetup]
    public void FindHardestLevel()
    {
        var store = new EmbeddedResourceStore(typeof(LevelData).Assembly);
        var levels = new List<LevelData>();
        for (var n = 1; store.LoadBytes("Levels/Level" + n) is { } bytes; n++)
            if (LevelFileReader.TryRead(bytes, out var level, out _) && level != null)
                levels.Add(level);
        if (levels.Count == 0)
            throw new InvalidOperationException("no packed levels in the game assembly");
        _hardest = levels.MaxBy(l => LevelSolver.Solve(l).StatesExplored)!;
        Console.WriteLine($"// hardest level: {_hardest.levelNum}, {LevelSolver.Solve(_hardest).StatesExplored} states");
    }

    [Benchmark]
    public SolveResult SolveHardestLevel() => LevelSolver.Solve(_hardest);
}
