/*
 * Checks the bytes of LevelFileWriter by reading them back in several ways. LevelFileReader shows
 * that nothing is lost on a round trip, while RuntimeDecoder and the NrbfDecoder of
 * System.Formats.Nrbf show that the stream does not merely suit its own reader. The tests centre
 * on what the writer has to choose: how to write runs of empty slots, when to reuse a class
 * description and when to refer to a cell already written.
 */
using System.Formats.Nrbf;

namespace Slidelight.LevelModel.Tests;

public class LevelFileWriterTests
{
    /// <summary>
    /// Rows are text, but the array runs down each column first, so the runs in the file differ
    /// from those seen here. In the last layout, 8 by 3, P has flat index 2 * 3 + 1 = 7 and u has 5
    /// * 3 + 1 = 16, which gives runs of 7, 8 and 7 nulls.
    /// </summary>
    public static TheoryData<string> Layouts => new()
    {
        "PTTu",
        "uTl|NPW|T.T",
        "P",
        "........|..P..u..|........", // runs of one, several and the rest of the board
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Written_levels_read_back_the_same(string rows)
    {
        var level = LevelAssert.Level(rows, number: 12);
        // The three values differ, so a swap between the star members would show.
        level.starMoves1 = 14;
        level.starMoves2 = 11;
        level.starMoves3 = 9;

        var back = LevelAssert.Reads(LevelFileWriter.ToBytes(level));

        Assert.Equal((12, 14, 11, 9), (back.levelNum, back.starMoves1, back.starMoves2, back.starMoves3));
        Assert.Equal((level.width, level.height), (back.width, back.height));
        Assert.Equal(rows, LevelAssert.Rows(back));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Empty_slots_are_written_so_the_runtime_decoder_reads_them(string rows)
    {
        var level = LevelAssert.Level(rows, number: 3);

        Assert.Equal(LevelText.Format(level), LevelText.Format(RuntimeDecoder.Decode(LevelFileWriter.ToBytes(level))));
    }

    [Fact]
    public void Long_null_runs_and_unknown_kinds_survive_the_round_trip()
    {
        // The 4,094 empty slots between the two corners are more than the 255 that the short null
        // run can count.
        var level = new LevelData { levelLayout = new Cell?[64, 64] };
        level.levelLayout[0, 0] = new Cell(Cell.CellType.Player);
        level.levelLayout[63, 63] = new Cell((Cell.CellType)9);

        var back = LevelAssert.Reads(LevelFileWriter.ToBytes(level)).levelLayout;

        Assert.Equal(Cell.CellType.Player, back[0, 0]!.myType);
        Assert.Equal((Cell.CellType)9, back[63, 63]!.myType);
        Assert.Equal(2, back.Cast<Cell?>().Count(c => c != null));
    }

    [Fact]
    public void A_cell_shared_by_several_slots_is_written_once_and_stays_shared()
    {
        var tile = new Cell(Cell.CellType.Tile);
        // Four slots hold two objects: the tile fills [0, 0], [1, 0] and [1, 1].
        var level = new LevelData { levelLayout = new Cell?[,] { { tile, new Cell(Cell.CellType.Player) }, { tile, tile } } };

        var bytes = LevelFileWriter.ToBytes(level);
        var back = LevelAssert.Reads(bytes).levelLayout;

        Assert.Same(back[0, 0], back[1, 1]);
        // The first cell is written with its full description and a later one may reuse it by id,
        // so both record types are counted. The type check comes before the cast, which other
        // records would fail. Two matches mean that repeated slots became references.
        Assert.Equal(2, RootGraph(bytes).Count(r => r.RecordType is SerializationRecordType.ClassWithMembersAndTypes or SerializationRecordType.ClassWithId && ((ClassRecord)r).TypeName.Name == "Cell"));
    }

    [Fact]
    public void An_empty_layout_round_trips()
    {
        // With no elements in the stream, the sizes 3 and 0 can come only from the array's header.
        var back = LevelAssert.Reads(LevelFileWriter.ToBytes(new LevelData { levelLayout = new Cell?[3, 0] }));
        Assert.Equal((3, 0), (back.levelLayout.GetLength(0), back.levelLayout.GetLength(1)));
    }

    [Fact]
    public void The_stream_is_valid_for_an_independent_decoder()
    {
        var level = LevelAssert.Level("uTl|.PT", number: 5);
        level.starMoves3 = 4;

        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(LevelFileWriter.ToBytes(level)));

        Assert.Equal("LevelData", root.TypeName.FullName);
        Assert.Equal("Slidelight", root.TypeName.AssemblyName!.Name);
        Assert.Equal(5, root.GetInt32("levelNum"));
        Assert.Equal(4, root.GetInt32("starMoves3"));
        var layout = root.GetArrayRecord("levelLayout")!;
        // The width is the first dimension: three columns by two rows.
        Assert.Equal([3, 2], layout.Lengths.ToArray());


        // The decoder will not map "Cell" onto a loaded type, so compare the cells it found by kind.
        var kinds = RootGraph(LevelFileWriter.ToBytes(level)).OfType<ClassRecord>()
            .Where(r => r.TypeName.FullName == "Cell")
            .Select(r => (Cell.CellType)r.GetClassRecord("myType")!.GetInt32("value__"))
            .Order();
        // Both sides are in order of kind number, so the order in which the decoder lists its
        // records does not matter. Five cells appear because the sixth slot is empty.
        Assert.Equal([Cell.CellType.PushableUnlit, Cell.CellType.PushableLit, Cell.CellType.Tile, Cell.CellType.Tile, Cell.CellType.Player], kinds);
    }

    static IEnumerable<SerializationRecord> RootGraph(byte[] bytes)
    {
        // The returned root is ignored; the out map holds the records by id, including cells
        // reached only through references.
        NrbfDecoder.Decode(new MemoryStream(bytes), out var records);
        return records.Values;
    }
}
