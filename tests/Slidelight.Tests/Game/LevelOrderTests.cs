/*
 * Checks that a save made under the earlier numbering of the levels still points at the same
 * boards under the present numbering. The first tests compare the renumbering table with the
 * packed level files and a fixture of the earlier boards, without starting a game. The later ones
 * copy a stored save into a temporary folder, start a game on it and look at what was moved.
 * Loading alone has to leave the file byte for byte as it was, and the first save adds a mark that
 * keeps the next start from renumbering again.
 */
using Slidelight.Levels;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>The levels were reordered; a save of the earlier order of 50 follows every board to its new number.</summary>
[Collection("Engine")]
public sealed class LevelOrderTests
{
    static readonly string Packed = LevelFolders.FindPacked() ?? throw new InvalidOperationException("packed levels folder not found");

    /// <summary>Each board of the earlier order as its text source laid it: rows, then its pieces' lines.</summary>
    static IEnumerable<(int Number, string Board)> EarlierBoards() =>
        File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Game", "Fixtures", "levels-before-reorder.txt"))
            .Select(line => line.Split(' ', 2))
            .Select(parts => (int.Parse(parts[0]), parts[1]));

    /// <summary>
    /// Rebuilds a packed level in the fixture's one-line form so that the two can be compared as
    /// strings. The last word of the first line is the row count: with 2, the next two lines are
    /// joined by "|" and whatever follows is joined by ";" after a space. A board without piece
    /// lines gets no trailing space, which would otherwise make equal boards differ.
    /// </summary>
    static string BoardOf(int level)
    {
        var lines = File.ReadAllLines(Path.Combine(Packed, $"Level{level}.txt"));
        var rows = int.Parse(lines[0].Split(' ')[^1]);
        var board = string.Join("|", lines.Skip(1).Take(rows));
        var pieces = lines.Skip(1 + rows).ToArray();
        return pieces.Length > 0 ? board + " " + string.Join(";", pieces) : board;
    }

    [Fact]
    public void Every_board_of_the_earlier_order_stands_under_the_number_the_table_gives_it()
    {
        var earlier = EarlierBoards().ToList();
        Assert.Equal(LevelOrder.EarlierCount, earlier.Count);
        foreach (var (number, board) in earlier)
            Assert.True(board == BoardOf(LevelOrder.Renumber(number)), $"level {number} of the earlier order is not level {LevelOrder.Renumber(number)}");
        // Two identical boards could pass the comparison above while sharing one new number, so
        // the numbers must be distinct too.
        Assert.Equal(earlier.Count, earlier.Select(e => LevelOrder.Renumber(e.Number)).Distinct().Count());
        Assert.Equal([1, 2, 3], Enumerable.Range(1, 3).Select(LevelOrder.Renumber));
        Assert.Equal(LevelOrder.LevelCount, Directory.GetFiles(Packed, "Level*.bytes").Length);
    }

    [Theory]
    [InlineData(1, 1)]     // the first lessons keep their place
    [InlineData(42, 12)]   // the second turning level comes early now
    [InlineData(40, 65)]   // a large plain board comes late
    [InlineData(50, 67)]
    public void A_level_to_continue_from_of_the_earlier_order_is_the_same_board(int earlier, int now) =>
        Assert.Equal(now, LevelOrder.Continue(earlier, new BestStars()));

    [Fact]
    public void Past_the_earlier_end_the_player_continues_at_the_first_board_without_stars()
    {
        var stars = new BestStars();
        for (var level = 1; level <= LevelOrder.EarlierCount; level++) stars.Offer(LevelOrder.Renumber(level), 3);

        // The loop gave stars to the new numbers of levels 1 to 50, so 51, one past the earlier
        // end, leads to the lowest number none of them took, 19.
        Assert.Equal(19, LevelOrder.Continue(LevelOrder.EarlierCount + 1, stars));
        // Having finished the earlier order keeps the whole present order open, even though play
        // goes on at 19.
        Assert.Equal(LevelOrder.LevelCount, LevelOrder.Reached(LevelOrder.EarlierCount + 1, 19));
    }

    [Fact]
    public void An_old_save_follows_its_boards_and_is_left_as_it_was_until_the_first_save()
    {
        var folder = Copy("save-old-order-level42.dat", out var file, out var before);
        using var g = new GameHost(folder);

        // The board that was level 42, with the slide made on it before.
        Assert.Equal(12, g.GM.currentLevelNum);
        Assert.Equal(1, g.GM.movesTaken);
        var stars = g.GM.progress.bestStars;
        Assert.Equal([(1, 3), (2, 3), (9, 3), (10, 2), (17, 1), (65, 3)], stars.Completed());
        Assert.Equal(66, g.GM.ReachedLevel); // level 65 completed opens the one after it
        // Renumbering scatters levels that were open, so the reached level has to be high enough
        // to cover their new places.
        Assert.All(Enumerable.Range(1, 45), old => Assert.True(LevelOrder.Renumber(old) <= g.GM.ReachedLevel));
        Assert.Equal(("1>R", false), (g.GM.solutions.Best.Of(9)!.Line, g.GM.solutions.Best.Of(9)!.AfterShown));
        Assert.Equal(("URDLULDR", true), (g.GM.solutions.Best.Of(10)!.Line, g.GM.solutions.Best.Of(10)!.AfterShown));
        Assert.Null(g.GM.solutions.Best.Of(41));
        Assert.Equal((1, 1), (g.GM.statistics.Stats.Of(9)!.Completions, g.GM.statistics.Stats.Of(9)!.Optimum));
        Assert.Equal(1, g.GM.statistics.Stats.Of(12)!.Restarts);
        Assert.Null(g.GM.statistics.Stats.Of(41));
        Assert.True(g.GM.playerData.showAds);
        Assert.False(g.GM.sound);
        Assert.Equal(1, g.Log.Entries.Count(e => e.Text.StartsWith("Saved levels moved to the new order of the levels: level 42 to continue from is level 12")));
        g.RunSeconds(1f);
        Assert.Equal(before, File.ReadAllBytes(file));

        // The first save writes the moved values with the mark; the next start moves nothing again.
        g.GM.LoadLevel(9);
        g.RunSeconds(1.2f);
        g.Move(Key.Right);
        g.RunSeconds(1f);
        Assert.NotEqual(before, File.ReadAllBytes(file));
        var stored = new SaveFile(SaveFile.FolderIn(folder));
        // Without this mark the next start would take the new numbers for earlier ones and move
        // them a second time; 40 became 65, a number the earlier order of 50 does not even have.
        Assert.Equal(LevelOrder.Current, stored.Load<int>(LevelOrderMigration.Tag));
        using var again = g.Restart();
        Assert.Equal(0, again.Log.Entries.Count(e => e.Text.StartsWith("Saved levels moved")));
        Assert.Equal([(1, 3), (2, 3), (9, 3), (10, 2), (17, 1), (65, 3)], again.GM.progress.bestStars.Completed());
        Assert.Equal(66, again.GM.ReachedLevel);
        Assert.Equal("1>R", again.GM.solutions.Best.Of(9)!.Line);
    }

    [Fact]
    public void A_save_of_the_first_lessons_only_loads_unchanged_and_a_fresh_save_is_never_moved()
    {
        var folder = Copy("save-level7-noads-quiet.dat", out var file, out var before);
        using (var g = new GameHost(folder))
        {
            Assert.Equal(7, g.GM.currentLevelNum);
            g.RunSeconds(1f);
            Assert.Equal(before, File.ReadAllBytes(file));
        }

        // A first start marks its save as of this order with the first thing it saves.
        using var fresh = new GameHost();
        fresh.RunSeconds(1.2f);
        fresh.Move(Key.Right);
        fresh.RunSeconds(1f);
        Assert.Equal(LevelOrder.Current, new SaveFile(SaveFile.FolderIn(fresh.Folder)).Load<int>(LevelOrderMigration.Tag));
    }

    /// <summary>
    /// Puts the fixture where a GameHost started on the returned folder looks for its save: in the
    /// Save subfolder, which has to exist before the file is written. The bytes handed out are the
    /// fixture's own, for comparing with the file later.
    /// </summary>
    static string Copy(string fixture, out string file, out byte[] bytes)
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        file = Path.Combine(folder, "Save", SaveFile.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Game", "Fixtures", fixture));
        File.WriteAllBytes(file, bytes);
        return folder;
    }
}
