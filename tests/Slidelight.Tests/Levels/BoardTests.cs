/*
 * Loads small boards from text and checks what the scene then holds: where the level container
 * stands, which tiles the registry lists, how a box is tied to its tile and where the player
 * starts. Text rows run from the top down, while y counts up from the bottom row. The registry and
 * ResourceStore.Current are static, so a test that swaps the store does so after building its host
 * and before calling LoadLevel.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Levels;

public class BoardTests
{
    static GameHost Board(string rows) => new(levels: new Dictionary<int, string> { [1] = rows });

    /// <summary>
    /// Tiles lie one unit apart from the container's x. Four tiles from -1.5 end at 1.5, centred on
    /// 0; five from -1.5 end at 2.5, with the middle tile at 0.5.
    /// </summary>
    [Theory]
    [InlineData("P", 0.5f)]
    [InlineData("PTTT", -1.5f)]
    [InlineData("PTTTT", -1.5f)]
    [InlineData("PTTTTT", -2.5f)]
    public void The_container_centres_even_boards_and_puts_odd_middles_at_a_half(string row, float x)
    {
        using var g = Board(row);
        Assert.Equal(x, g.GM.levelContainer.Transform.Position.X);
        var worldX = GameManager.currentLevelBlocks.Select(b => b.Transform.Position.X).ToArray();
        Assert.Equal(Enumerable.Range(0, row.Length).Select(i => x + i), worldX);
    }

    [Fact]
    public void An_empty_layout_builds_nothing_and_still_places_the_container()
    {
        using var g = new GameHost(levels: new Dictionary<int, string>());
        var store = new MemoryResourceStore();
        store.Add("Levels/Level3", LevelFileWriter.ToBytes(new LevelData { levelNum = 3, levelLayout = new Cell?[0, 4] }));
        ResourceStore.Current = store;
        g.GM.LoadLevel(3);
        g.Step();
        Assert.Empty(GameManager.currentLevelBlocks);
        // The same x as for a single tile.
        Assert.Equal(0.5f, g.GM.levelContainer.Transform.Position.X);
        Assert.Equal(0, g.GM.levelContainer.Transform.ChildCount);
    }

    [Fact]
    public void The_registry_lists_tiles_row_by_row_and_finds_exact_positions_only()
    {
        // The bottom row comes first in the registry, and the gap in the top row gets no entry, so
        // five tiles are listed.
        using var g = Board("T.u\nPTT");
        Assert.Equal(new[] { new Vector2(0, 0), new(1, 0), new(2, 0), new(0, 1), new(2, 1) },
            GameManager.currentLevelBlocks.Select(b => b.myPos));
        Assert.Equal(new Vector2(2, 1), GameManager.GetBlock(new Vector2(2, 1))!.myPos);
        Assert.Null(GameManager.GetBlock(new Vector2(1.5f, 1)));
        Assert.Null(GameManager.GetBlock(new Vector2(1, 1)));   // empty slot
        Assert.Null(GameManager.GetBlock(new Vector2(5, 0)));   // off the board
    }

    [Fact]
    public void A_box_stands_one_unit_above_its_tile_and_links_both_ways()
    {
        using var g = Board("T.u\nPTT");
        var tile = GameManager.GetBlock(new Vector2(2, 1))!;
        var box = g.Boxes().Single();
        Assert.Equal(tile.Transform.Position + Vector3.UnitY, box.Transform.Position);
        Assert.Same(box, tile.pushable);
        Assert.Same(tile, box.parentBlock);
        Assert.True(box.Transform.IsChildOf(tile.foreignContainer.Transform));
    }

    [Fact]
    public void A_wall_is_registered_in_the_loading_frame_and_absent_after_it()
    {
        using var g = Board("PTTT");
        var store = new MemoryResourceStore();
        store.Add("Levels/Level2", TestLevels.Pack(2, "PWNT"));
        ResourceStore.Current = store;
        g.GM.LoadLevel(2);
        // Looked up before a frame is stepped, while the wall is still live.
        var wall = GameManager.GetBlock(new Vector2(1, 0));
        Assert.True(wall.IsLive());
        Assert.Equal(4, GameManager.currentLevelBlocks.Count);
        g.Step();
        Assert.False(GameManager.GetBlock(new Vector2(1, 0)).IsLive());
        Assert.False(GameManager.GetBlock(new Vector2(2, 0)).IsLive());
        // The registry keeps its entries for tiles that are gone, so a caller has to ask IsLive
        // and not go by the count.
        Assert.Equal(4, GameManager.currentLevelBlocks.Count);
    }

    /// <summary>
    /// The start cells are (0,0) and (1,1). Rows are read from the bottom up, so the one in the
    /// upper text row comes last.
    /// </summary>
    [Fact]
    public void The_player_starts_on_its_cell_and_the_last_start_cell_wins()
    {
        using var g = Board("TPT\nPTT");
        Assert.Equal(new Vector2(1, 1), g.Player.myPos);
        var tile = GameManager.GetBlock(new Vector2(1, 1))!;
        Assert.Equal(tile.Transform.Position + new Vector3(0, 0.5f, 0), g.Player.Transform.Position);
        Assert.False(tile.isBlocker);
    }

    [Fact]
    public void A_level_without_a_start_cell_starts_on_its_first_floor_tile()
    {
        // The cell at (0,0) holds a box, so the first plain floor tile is (1,0).
        using var g = Board("uTT");
        Assert.Equal(new Vector2(1, 0), g.Player.myPos);
        Assert.Contains(g.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no start cell"));
    }
}
