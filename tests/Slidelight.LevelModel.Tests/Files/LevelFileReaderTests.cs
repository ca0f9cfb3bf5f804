/*
 * Checks which forms of a valid stream LevelFileReader accepts and what level each one gives. The
 * tests write records by hand with NrbfBytes, or borrow whole pieces from LevelStreams, and then
 * pass the bytes to LevelAssert.Reads and compare cells, rows or numbers. They vary one thing at a
 * time: member order, record form, where the array and cells lie, null runs, library records and
 * class names. In these streams the values must follow in the order in which the members were
 * named, and array elements run through the second index first.
 */
using static Slidelight.LevelModel.Tests.NrbfBytes;

namespace Slidelight.LevelModel.Tests;

public class LevelFileReaderTests
{
    /// <summary>
    /// Besides the declared order and its reverse, the last row puts the layout in the middle, so
    /// numbers lie on both sides of it. LevelFileUntypedRecordTests runs over the same orders, so a
    /// row added here adds cases there too.
    /// </summary>
    public static TheoryData<string[]> MemberOrders => new()
    {
        LevelStreams.DeclaredOrder,
        LevelStreams.DeclaredOrder.Reverse().ToArray(),
        new[] { "height", "starMoves2", "levelLayout", "levelNum", "width", "starMoves3", "starMoves1" },
    };

    [Theory]
    [MemberData(nameof(MemberOrders))]
    public void Members_are_matched_by_name_in_any_order(string[] order)
    {
        LevelAssert.IsStandard(LevelAssert.Reads(LevelStreams.Standard(order)));
    }

    [Fact]
    public void Records_without_member_types_carry_typed_primitives_and_embedded_kinds()
    {
        var b = new NrbfBytes().Header().Library(2, "Slidelight");
        b.ClassWithoutTypes(1, "LevelData", 2, LevelStreams.DeclaredOrder);
        // Values have to come in the order of the names just written. With no types in the
        // description, each number here brings its own record head through TypedInt32.
        foreach (var m in LevelStreams.DeclaredOrder)
        {
            if (m == "levelLayout")
                b.Reference(3);
            else
                b.TypedInt32(LevelStreams.ValueOf(m));
        }
        b.Array2(3, 2, 3);
        // One number per slot of the 2 by 3 array, with -1 for an empty slot. The second index
        // moves fastest, so entry 3 (kind 3) lands in [1, 0] and entry 4 leaves [1, 1] empty.
        var kinds = new[] { 5, 4, 2, 3, -1, 0 };
        for (var i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] < 0)
            {
                b.Null();
                continue;
            }
            // Every cell gets its own full description and two ids, one for itself and one for its
            // kind: slot 0 takes 10 and 11, slot 5 takes 20 and 21. The step of two keeps them
            // from colliding.
            b.ClassWithoutTypes(10 + 2 * i, "Cell", 2, "myType")
                .ClassWithoutTypes(11 + 2 * i, "Cell+CellType", 2, "value__")
                .TypedInt32(kinds[i]);
        }
        LevelAssert.IsStandard(LevelAssert.Reads(b.End().ToArray()));
    }

    [Fact]
    public void System_class_records_are_read_like_library_classes()
    {
        var b = new NrbfBytes().Header();
        // Passing null as the library writes a class record without a library id, which is why no
        // Library record opens this stream. The layout is declared as a plain object, so only the
        // array record itself tells what it is.
        b.ClassWithTypes(1, "LevelData", null, LevelStreams.DeclaredOrder.Select(m => m == "levelLayout" ? new Member(m, KindObject) : Member.Int(m)).ToArray());
        foreach (var m in LevelStreams.DeclaredOrder)
        {
            if (m == "levelLayout")
                b.Reference(3);
            else
                b.Int32(LevelStreams.ValueOf(m));
        }
        b.Array2(3, 1, 2, "Cell", elementType: KindSystemClass);
        b.ClassWithoutTypes(4, "Cell", null, "myType").ClassWithTypes(5, "Cell+CellType", null, Member.Int("value__")).Int32(5);
        // Object 6 reuses the description of cell 4, and object 7 that of kind 5. That description
        // has types, so the value follows as a bare Int32.
        b.ClassWithId(6, 4).ClassWithId(7, 5).Int32(2);

        // The first element, kind 5, is [0, 0] and the second, kind 2, is [0, 1]. Rows prints the
        // higher second index first, hence "u|P".
        Assert.Equal("u|P", LevelAssert.Rows(LevelAssert.Reads(b.End().ToArray())));
    }

    [Fact]
    public void Class_descriptions_are_reused_by_id_for_every_later_cell()
    {
        // Standard() writes the first cell in full and the other four through ClassWithId.
        var level = LevelAssert.Reads(LevelStreams.Standard());
        // Flat index 1 * 3 + 0 = 3, the fourth slot, so this cell came through a reused
        // description.
        Assert.Equal(Cell.CellType.PushableLit, level.levelLayout[1, 0]!.myType);
    }

    [Fact]
    public void Layout_may_be_embedded_in_the_record_and_cells_may_be_referenced_backward()
    {
        var b = new NrbfBytes().Header().Library(2, LevelFileWriter.LibraryName);
        // Cells written before the record that uses them: every element reference points back.
        LevelStreams.FirstCell(b, 20, 5);
        LevelStreams.LaterCell(b, 22, 2, 20);
        b.ClassWithTypes(1, "LevelData", 2, Member.Int("levelNum"), Member.OfClass("levelLayout", "Cell[,]"));
        b.Int32(3);
        // The array stands where the value of levelLayout is due, so no reference to 3 is needed.
        // Slots 0 and 2 both name object 20.
        b.Array2(3, 1, 3).Reference(20).Reference(22).Reference(20);
        var level = LevelAssert.Reads(b.End().ToArray());

        Assert.Equal("P|u|P", LevelAssert.Rows(level));
        // Two references to one id must give one Cell object, not two equal copies.
        Assert.Same(level.levelLayout[0, 0], level.levelLayout[0, 2]);
    }

    [Fact]
    public void Cells_embedded_in_the_array_may_be_referenced_again_later()
    {
        var b = new NrbfBytes().Header().Library(2, LevelFileWriter.LibraryName);
        b.ClassWithTypes(1, "LevelData", 2, Member.OfClass("levelLayout", "Cell[,]"));
        b.Array2(3, 3, 1);
        // The cell's record fills the first slot itself. The two references after it fill the
        // other two, one pointing back to 4 and one ahead to 9.
        LevelStreams.FirstCell(b, 4, 4);
        b.Reference(4);
        b.Reference(9); // forward: defined after the array
        // Object 9 takes its class description from cell 4, which lies inside the array, so
        // descriptions met there must stay known after it.
        LevelStreams.LaterCell(b, 9, 5, 4);

        Assert.Equal("TTP", LevelAssert.Rows(LevelAssert.Reads(b.End().ToArray())));
    }

    [Fact]
    public void Runs_of_nulls_of_every_kind_leave_empty_slots()
    {
        // 6 x 50 = 300 slots: a cell, 1 null, a 255-run, a 40-run of the long form, a cell, 2 nulls.
        var b = new NrbfBytes().Header().Library(2, LevelFileWriter.LibraryName);
        b.ClassWithTypes(1, "LevelData", 2, Member.OfClass("levelLayout", "Cell[,]"));
        b.Reference(3);
        b.Array2(3, 6, 50).Reference(4).Null().NullMultiple256(255).NullMultiple(40).Reference(6).NullMultiple256(2);
        LevelStreams.FirstCell(b, 4, 5);
        LevelStreams.LaterCell(b, 6, 2, 4);
        var layout = LevelAssert.Reads(b.End().ToArray()).levelLayout;

        Assert.Equal((6, 50), (layout.GetLength(0), layout.GetLength(1)));
        Assert.Equal(Cell.CellType.Player, layout[0, 0]!.myType);
        Assert.Equal(Cell.CellType.PushableUnlit, layout[5, 47]!.myType); // flat index 297 = 5 * 50 + 47
        // The checks above place both cells. This count shows that the runs filled the other 298
        // slots with nothing.
        Assert.Equal(2, layout.Cast<Cell?>().Count(c => c != null));
    }

    [Fact]
    public void Any_library_name_and_libraries_between_values_are_accepted()
    {
        var b = new NrbfBytes().Header().Library(7, "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");
        b.ClassWithTypes(1, "LevelData", 7, Member.OfClass("levelLayout", "Cell[,]", 7));
        // A library record is not a value and must not use up a place: one stands before the
        // member's value, one between top-level records and one before the array's only element.
        // Libraries 8 and 10 are declared just ahead of the records that name them.
        b.Library(8, "Another.Library").Reference(3);
        b.Library(9, "Yet.Another");
        b.Array2(3, 1, 1, library: 8);
        b.Library(10, "Before.A.Cell").Reference(4);
        LevelStreams.FirstCell(b, 4, 4, library: 10);

        Assert.Equal("T", LevelAssert.Rows(LevelAssert.Reads(b.End().ToArray())));
    }

    [Fact]
    public void Namespaced_class_names_are_recognised()
    {
        var b = new NrbfBytes().Header().Library(2, "Game.Levels");
        // The record, the array's element type, the cell and its kind all carry the namespace.
        // Checking levelNum as well as the cell shows that both the record and the layout were
        // recognised.
        LevelStreams.Record(b, LevelStreams.DeclaredOrder, "Some.Namespace.LevelData");
        b.Array2(3, 1, 1, "Some.Namespace.Cell").Reference(4);
        LevelStreams.FirstCell(b, 4, 3, "Some.Namespace.Cell", "Some.Namespace.Cell+CellType");

        var level = LevelAssert.Reads(b.End().ToArray());
        Assert.Equal(7, level.levelNum);
        Assert.Equal("l", LevelAssert.Rows(level));
    }

    [Theory]
    [InlineData(0, Cell.CellType.None)]
    [InlineData(1, Cell.CellType.Wall)]
    [InlineData(2, Cell.CellType.PushableUnlit)]
    [InlineData(3, Cell.CellType.PushableLit)]
    [InlineData(4, Cell.CellType.Tile)]
    [InlineData(5, Cell.CellType.Player)]
    [InlineData(9, (Cell.CellType)9)] // unknown kinds keep their number; the board builds a plain tile
    [InlineData(-3, (Cell.CellType)(-3))]
    public void Kind_numbers_map_to_cell_types(int value, Cell.CellType expected)
    {
        Assert.Equal(expected, LevelAssert.Reads(SingleCell(b => LevelStreams.FirstCell(b, 4, value))).levelLayout[0, 0]!.myType);
    }

    [Fact]
    public void A_cell_without_its_kind_or_a_kind_without_its_value_is_none()
    {
        // The first cell lists no members at all. The second has a kind object, but that object
        // lists no value__. Both are still cells, so the slot is filled and not null.
        var noKind = SingleCell(b => b.ClassWithTypes(4, "Cell", 2));
        var noValue = SingleCell(b => b.ClassWithTypes(4, "Cell", 2, Member.OfClass("myType", "Cell+CellType")).ClassWithTypes(5, "Cell+CellType", 2));

        Assert.Equal(Cell.CellType.None, LevelAssert.Reads(noKind).levelLayout[0, 0]!.myType);
        Assert.Equal(Cell.CellType.None, LevelAssert.Reads(noValue).levelLayout[0, 0]!.myType);
    }

    [Fact]
    public void An_all_empty_layout_reads_as_a_board_without_cells()
    {
        var b = new NrbfBytes().Header().Library(2, "Slidelight");
        LevelStreams.Record(b, LevelStreams.DeclaredOrder);
        // One run of 20 covers all 4 * 5 slots.
        b.Array2(3, 4, 5).NullMultiple256(20);
        var layout = LevelAssert.Reads(b.End().ToArray()).levelLayout;

        Assert.Equal((4, 5), (layout.GetLength(0), layout.GetLength(1)));
        Assert.All(layout.Cast<Cell?>(), Assert.Null);
    }

    [Fact]
    public void Missing_numbers_keep_the_defaults_of_a_new_record()
    {
        var level = LevelAssert.Reads(SingleCell(b => LevelStreams.FirstCell(b, 4, 4)));

        // starMoves1 starts at 999, the others at 0. Width and height stay 0 although the layout
        // is 1 by 1, so the reader does not work them out from the array.
        Assert.Equal((0, 999, 0, 0, 0, 0), (level.levelNum, level.starMoves1, level.starMoves2, level.starMoves3, level.width, level.height));
    }

    [Fact]
    public void A_root_of_another_class_decodes_to_no_level()
    {
        var b = new NrbfBytes().Header().Library(2, "Slidelight");
        b.ClassWithTypes(1, "PlayerData", 2, Member.Int("levelNum")).Int32(3).End();

        // A well-formed stream with a foreign root counts as a successful read with no level,
        // unlike a broken one, which returns false. Callers must therefore check the level as well
        // as the result.
        Assert.True(LevelFileReader.TryRead(b.ToArray(), out var level, out _));
        Assert.Null(level);
    }

    /// <summary>A record holding only the layout, 1 x 1, whose one element is written by the callback (object id 4).</summary>
    static byte[] SingleCell(Action<NrbfBytes> cell)
    {
        var b = new NrbfBytes().Header().Library(2, LevelFileWriter.LibraryName);
        b.ClassWithTypes(1, "LevelData", 2, Member.OfClass("levelLayout", "Cell[,]"));
        b.Reference(3);
        b.Array2(3, 1, 1);
        // The callback runs while the array waits for its one element, so it must write exactly
        // one. Ids 1 to 3 are already in use.
        cell(b);
        return b.End().ToArray();
    }
}
