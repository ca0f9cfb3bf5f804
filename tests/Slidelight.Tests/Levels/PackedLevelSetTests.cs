using Slidelight.LevelModel.Tests;
using Slidelight.Levels;
using Slidelight.Platform;

namespace Slidelight.Tests.Levels;

[Collection("Engine")]
public sealed class PackedLevelSetTests : IDisposable
{
    static readonly string Folder = LevelFolders.FindPacked() ?? throw new InvalidOperationException("packed levels folder not found");

    readonly EngineState _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Every_packed_level_passes_the_check()
    {
        var report = LevelChecker.CheckFolder(Folder);

        var failures = report.Files.Where(f => !f.Passed).Select(f => f.FileName + ": " + string.Join("; ", f.Problems)).Concat(report.SetProblems);
        Assert.Empty(failures);
    }

    [Fact]
    public void The_game_finds_every_level_in_its_own_assembly_and_nothing_after_the_last()
    {
        ResourceStore.Current = new EmbeddedResourceStore(typeof(LoadSaveManager).Assembly);
        var count = Directory.GetFiles(Folder, "Level*.bytes").Length;

        for (var n = 1; n <= count; n++)
            Assert.Equal(n, LoadSaveManager.LoadLevel(n)?.levelNum);
        Assert.Null(LoadSaveManager.LoadLevel(count + 1));
        Assert.Single(_engine.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_runtime_decoder_reads_every_packed_level_as_ours_does()
    {
        var files = Directory.GetFiles(Folder, "Level*.bytes");
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            Assert.Equal(LevelText.Format(LevelAssert.Reads(bytes)), LevelText.Format(RuntimeDecoder.Decode(bytes)));
        }
    }

    [Fact]
    public void The_first_level_takes_a_single_slide()
    {
        var level = LevelAssert.Reads(File.ReadAllBytes(Path.Combine(Folder, "Level1.bytes")));
        Assert.Equal(1, LevelSolver.Solve(level).MoveCount);
    }

    [Fact]
    public void Text_sources_are_in_the_form_the_tool_prints()
    {
        foreach (var source in Directory.GetFiles(Folder, "Level*.txt"))
        {
            var text = File.ReadAllText(source);
            Assert.Equal(text, LevelText.Format(LevelText.ParseSource(text)));
        }
    }
}
