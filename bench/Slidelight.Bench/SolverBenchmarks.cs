using BenchmarkDotNet.Attributes;
using Slidelight.Platform;

namespace Slidelight.Bench;

/// <summary>
/// Solving the packed level whose search is the largest, and every packed level in turn, as the
/// level tool's check does; each level with the pieces of its placement file.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    readonly List<(LevelData Level, LevelPieces Pieces)> _levels = new();
    (LevelData Level, LevelPieces Pieces) _hardest;

    [GlobalSetup]
    public void ReadPackedLevels()
    {
        ResourceStore.Current = new EmbeddedResourceStore(typeof(LoadSaveManager).Assembly);
        for (var n = 1; ResourceStore.LoadBytes("Levels/Level" + n) is { } bytes; n++)
            if (LevelFileReader.TryRead(bytes, out var level, out _) && level != null)
                _levels.Add((level, PlacementFiles.Load(n, level.levelLayout)));
        if (_levels.Count == 0)
            throw new InvalidOperationException("no packed levels in the game assembly");
        _hardest = _levels.MaxBy(l => LevelSolver.Solve(l.Level, l.Pieces).StatesExplored);
        Console.WriteLine($"// hardest level: {_hardest.Level.levelNum}, {LevelSolver.Solve(_hardest.Level, _hardest.Pieces).StatesExplored} states");
    }

    [Benchmark]
    public SolveResult SolveHardestLevel() => LevelSolver.Solve(_hardest.Level, _hardest.Pieces);

    [Benchmark]
    public int SolveEveryLevel()
    {
        var moves = 0;
        foreach (var (level, pieces) in _levels)
            moves += LevelSolver.Solve(level, pieces).MoveCount;
        return moves;
    }
}
