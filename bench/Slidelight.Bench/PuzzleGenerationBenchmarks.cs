using BenchmarkDotNet.Attributes;
using Slidelight.Platform;

namespace Slidelight.Bench;

/// <summary>
/// The daily puzzle of each weekday of one week, as the game makes it off the frame thread, and the decoding
/// of the largest shipped level's code. Goal: a daily well under 200 ms; the `generation` run gives the
/// medians and worst times over many dates.
/// </summary>
[MemoryDiagnoser]
public class PuzzleGenerationBenchmarks
{
    const int LargestLevel = 67;
    static readonly DateOnly Monday = new(2026, 12, 21);

    string _largestCode = "";

    [GlobalSetup]
    public void Setup()
    {
        ResourceStore.Current = new EmbeddedResourceStore(typeof(LoadSaveManager).Assembly);
        if (!LevelFileReader.TryRead(ResourceStore.LoadBytes("Levels/Level" + LargestLevel), out var level, out _) || level == null)
            throw new InvalidOperationException("no packed level " + LargestLevel);
        _largestCode = LevelCode.ForBoard(new LevelDesign(level, PlacementFiles.Load(LargestLevel, level.levelLayout)));
    }

    [Benchmark]
    [Arguments(0)]
    [Arguments(1)]
    [Arguments(2)]
    [Arguments(3)]
    [Arguments(4)]
    [Arguments(5)]
    [Arguments(6)]
    public GeneratedPuzzle? Daily(int daysAfterMonday) => DailyPuzzle.Generate(Monday.AddDays(daysAfterMonday));

    [Benchmark]
    public bool DecodeLargestShippedCode() => LevelCode.TryDecode(_largestCode, out _, out _);
}
