using Slidelight.LevelModel.Tests;
using Slidelight.Platform;

namespace Slidelight.Bench;

/// <summary>
/// `mutate-pieces [COUNT] [SEED]`: feeds the placement-file reader COUNT inputs (default a million) made
/// from the packed placement files by the placement fuzz test's damages, fitted to the largest packed
/// board. Counts as `mutate` does (escaped exceptions, inputs over 10 ms, inputs allocating over 1 MB)
/// and exits with 1 when any of them is not zero.
/// Run it with `dotnet run -c Release --project bench/Slidelight.Bench -- mutate-pieces`.
/// </summary>
static class PlacementMutationRun
{
    public static int Run(int count, int seed, TextWriter output)
    {
        var store = new EmbeddedResourceStore(typeof(LoadSaveManager).Assembly);
        var files = new List<byte[]>();
        Cell?[,] largest = new Cell?[0, 0];
        for (var n = 1; store.LoadBytes("Levels/Level" + n) is { } level; n++)
        {
            if (store.LoadBytes("Levels/Level" + n + ".pieces") is { } pieces)
                files.Add(pieces);
            if (LevelFileReader.TryRead(level, out var data, out _) && data != null && data.levelLayout.Length > largest.Length)
                largest = data.levelLayout;
        }
        if (files.Count == 0)
            throw new InvalidOperationException("no packed placement files in the game assembly");
        return ReaderMutationRun.Count(count, seed, output, $"from {files.Count} packed placement files", random => PlacementMutator.Mutate(files, random),
            input =>
            {
                var problems = new List<string>();
                PlacementFileReader.Read(input, largest, problems);
                return problems.Count == 0;
            });
    }
}
