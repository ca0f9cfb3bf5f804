/*
 * Checks the packed level folder as a whole: that its levels pass the checker, that new ideas
 * arrive at a steady pace, and that the game's own loader and decoder agree with the level tools.
 * The pacing tests share IdeasOfTheSet, which reads the levels in number order and reduces each to
 * a set of idea names. The loader test swaps the global resource store, so the class sits in the
 * Engine collection and holds an EngineState that is disposed after the test.
 */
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

        // Joins the faults of single files with those of the set, so a failed assertion shows them
        // together.
        var failures = report.Files.Where(f => !f.Passed).Select(f => f.FileName + ": " + string.Join("; ", f.Problems)).Concat(report.SetProblems);
        Assert.Empty(failures);
    }

    /// <summary>What a level brings, read from its content: its squares, their reach, its figures, its size.</summary>
    static IReadOnlySet<string> IdeasOf(LevelDesign level)
    {
        var ideas = new HashSet<string>();
        var squares = level.Pieces.Transformers;
        if (squares.Count > 0) ideas.Add("turning tiles");
        if (squares.Count > 1) ideas.Add("two squares");
        if (squares.Count > 2) ideas.Add("three squares");
        if (squares.Any(t => t.Reach >= 2)) ideas.Add("reach 2");
        if (level.Pieces.Obstacles.Count > 0) ideas.Add("figures");
        // The length of a two-dimensional array is its total number of cells, so a 10 by 10 board
        // is the smallest square one that counts as large.
        if (level.Level.levelLayout.Length >= 100) ideas.Add("large board");
        return ideas;
    }

    static List<IReadOnlySet<string>> IdeasOfTheSet()
    {
        var ideas = new List<IReadOnlySet<string>>();
        // Stops at the first missing number, so index 0 is level 1 and a level sits at its number
        // minus one.
        for (var n = 1; File.Exists(Path.Combine(Folder, $"Level{n}.bytes")); n++)
            ideas.Add(IdeasOf(LevelPack.Read(Path.Combine(Folder, $"Level{n}.bytes"), out _)!));
        return ideas;
    }

    [Fact]
    public void A_new_idea_or_a_new_combination_of_ideas_comes_at_least_every_ten_levels()
    {
        var ideas = IdeasOfTheSet();
        var seen = new List<IReadOnlySet<string>>();
        var last = 1;
        for (var n = 1; n <= ideas.Count; n++)
        {
            // Sets are compared whole, so figures together with turning tiles is new even when
            // both have been seen apart. Level 1 counts as new, since nothing has been seen yet.
            if (seen.Any(s => s.SetEquals(ideas[n - 1]))) continue;
            // If level 9 was the last with something new, level 19 may be the next (19 - 9 = 10),
            // but level 20 is too late.
            Assert.True(n - last <= 10, $"levels {last} to {n} bring nothing new");
            seen.Add(ideas[n - 1]);
            last = n;
        }
        // The loop does not judge the run after the last new idea. With 60 levels and the last new
        // one at 51 the difference is 9 and passes; at 50 it fails.
        Assert.True(ideas.Count - last < 10, $"levels {last} to {ideas.Count} bring nothing new");
        Assert.Equal(9, ideas.FindIndex(i => i.Contains("turning tiles")) + 1);
        Assert.Equal(19, ideas.FindIndex(i => i.Contains("figures")) + 1);
        Assert.True(ideas.FindIndex(i => i.Contains("two squares")) < ideas.FindIndex(i => i.Contains("reach 2")));
        Assert.True(ideas.FindIndex(i => i.Contains("reach 2")) < ideas.FindIndex(i => i.Contains("figures") && i.Contains("turning tiles")));
        Assert.True(ideas.FindIndex(i => i.Contains("large board")) + 1 > 60);
    }

    [Fact]
    public void After_the_fifth_level_no_ten_levels_in_a_row_lack_placed_pieces()
    {
        var ideas = IdeasOfTheSet();
        var without = 0;
        for (var n = 6; n <= ideas.Count; n++)
        {
            // Either kind of placed piece resets the run. A run of ten passes and the eleventh
            // level fails.
            without = ideas[n - 1].Contains("turning tiles") || ideas[n - 1].Contains("figures") ? 0 : without + 1;
            Assert.True(without <= 10, $"level {n} is the {without}th in a row without placed pieces");
        }
    }

    [Fact]
    public void The_game_finds_every_level_in_its_own_assembly_and_nothing_after_the_last()
    {
        ResourceStore.Current = new EmbeddedResourceStore(typeof(LoadSaveManager).Assembly);
        var count = Directory.GetFiles(Folder, "Level*.bytes").Length;

        for (var n = 1; n <= count; n++)
            Assert.Equal(n, LoadSaveManager.LoadLevel(n)?.levelNum);
        Assert.Null(LoadSaveManager.LoadLevel(count + 1));
        // Exactly one warning means the loads that succeeded logged none, and only the number past
        // the end did.
        Assert.Single(_engine.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_runtime_decoder_reads_every_packed_level_as_ours_does()
    {
        var files = Directory.GetFiles(Folder, "Level*.bytes");
        // Without this an empty folder would pass, as the loop would compare nothing.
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
