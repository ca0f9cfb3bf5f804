/*
 * Checks that LevelFileReader finds the types of LevelData and cell members by name when the
 * stream does not give them. The tests put untyped records through the same arrangements as typed
 * ones: any member order, cells before, inside or after the array, shared cells and null runs. A
 * bare number has no head to mark it, so one wrong guess about a member's size would shift all
 * that follows. For this reason the last two tests fix the limits: an unknown member in a known
 * class refuses the file, while an unknown class keeps its values as full records.
 */
using static Slidelight.LevelModel.Tests.LevelStreams;
using static Slidelight.LevelModel.Tests.NrbfBytes;

namespace Slidelight.LevelModel.Tests;

/// <summary>
/// Class records written with member names only (as writers that write types only where needed do):
/// the Int32 members follow as four bare bytes, the layout and a cell's kind as records.
/// </summary>
public sealed class LevelFileUntypedRecordTests
{
    /// <summary>
    /// Both forms list names only; the second also leaves out the library id.
    /// </summary>
    static readonly RecordForm[] Untyped = [RecordForm.WithoutTypes, RecordForm.SystemWithoutTypes];

    /// <summary>
    /// xUnit creates a new instance for each test case, so the list starts empty every time.
    /// </summary>
    readonly List<string> _warnings = [];

    static NrbfBytes Start() => new NrbfBytes().Header().Library(2, LevelFileWriter.LibraryName);

    /// <summary>Every member order with the record, the cells or both untyped (the all-typed stream is covered elsewhere).</summary>
    public static TheoryData<string[], RecordForm, RecordForm> Arrangements()
    {
        var data = new TheoryData<string[], RecordForm, RecordForm>();
        // Three forms for the record times three for the cells, less the all-typed pair, give
        // eight combinations for each member order: 24 cases for three orders.
        var forms = Untyped.Prepend(RecordForm.WithTypes).ToArray();
        foreach (var row in LevelFileReaderTests.MemberOrders)
        foreach (var record in forms)
        foreach (var cells in forms)
            if (record != RecordForm.WithTypes || cells != RecordForm.WithTypes)
                data.Add(row, record, cells);
        return data;
    }

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void Bare_numbers_are_read_by_member_name_in_any_order_and_any_mix_of_forms(string[] order, RecordForm record, RecordForm cells)
    {
        // The cells follow the array (forward references), one slot is null, later cells reuse the first's descriptions.
        LevelAssert.IsStandard(LevelAssert.Reads(Standard(order, record, cells)));
    }

    [Theory]
    [InlineData(RecordForm.WithoutTypes)]
    [InlineData(RecordForm.SystemWithoutTypes)]
    public void Cells_may_come_before_the_record_and_the_layout_inside_it(RecordForm form)
    {
        var b = Start();
        FirstCell(b, 20, 5, form: form);
        LaterCell(b, 22, 2, 20);
        // The bare 3 is levelNum. The array follows at once as the value of levelLayout, and its
        // elements all point back to cells already read.
        Describe(b, 1, "LevelData", 2, form, Member.Int("levelNum"), Member.OfClass("levelLayout", "Cell[,]")).Int32(3);
        b.Array2(3, 1, 3).Reference(20).Reference(22).Reference(20);
        var level = LevelAssert.Reads(b.End().ToArray());

        Assert.Equal((3, "P|u|P"), (level.levelNum, LevelAssert.Rows(level)));
        Assert.Same(level.levelLayout[0, 0], level.levelLayout[0, 2]);
    }

    [Fact]
    public void Cells_embedded_in_the_array_may_be_referenced_again_and_forward()
    {
        var b = Start();
        // The bare height comes after the whole array, so the reader must fill three slots and
        // then return to the record's remaining member. Reading height as a record would misplace
        // everything behind it.
        b.ClassWithoutTypes(1, "LevelData", 2, "levelLayout", "height");
        b.Array2(3, 3, 1);
        FirstCell(b, 4, 4, form: RecordForm.WithoutTypes);
        b.Reference(4);
        b.Reference(9); // forward: defined after the record
        b.Int32(1); // height, after the layout in the record
        LaterCell(b, 9, 5, 4);
        var level = LevelAssert.Reads(b.End().ToArray());

        Assert.Equal(("TTP", 1), (LevelAssert.Rows(level), level.height));
    }

    [Fact]
    public void Runs_of_nulls_and_typed_and_untyped_cells_share_one_layout()
    {
        var b = Start();
        b.ClassWithoutTypes(1, "LevelData", 2, "starMoves3", "levelLayout").Int32(9).Reference(3);
        b.Array2(3, 6, 50).Reference(4).Null().NullMultiple256(255).NullMultiple(40).Reference(6).NullMultiple256(2);
        FirstCell(b, 4, 5);
        // Cell 6 brings its own description in another form and does not reuse that of cell 4, so
        // typed and untyped descriptions of the same class stand side by side in one stream.
        FirstCell(b, 6, 2, form: RecordForm.SystemWithoutTypes);
        var level = LevelAssert.Reads(b.End().ToArray());
        var layout = level.levelLayout;

        Assert.Equal(9, level.starMoves3);
        Assert.Equal((6, 50), (layout.GetLength(0), layout.GetLength(1)));
        Assert.Equal(Cell.CellType.Player, layout[0, 0]!.myType);
        Assert.Equal(Cell.CellType.PushableUnlit, layout[5, 47]!.myType);
        Assert.Equal(2, layout.Cast<Cell?>().Count(c => c != null));
    }

    [Fact]
    public void Bare_numbers_whose_bytes_begin_like_a_typed_record_are_still_bare()
    {
        // 2056 is 08 08 00 00: the bytes of a typed Int32 record's head.
        var b = Start();
        // The second number, 0x7F030808, is stored as 08 08 03 7F and so begins with the same two
        // bytes. A reader that looked at the bytes to choose between bare and typed would take
        // both numbers for record heads.
        b.ClassWithoutTypes(1, "LevelData", 2, "levelNum", "starMoves1", "levelLayout").Int32(0x0808).Int32(0x7F030808).Reference(3);
        b.Array2(3, 1, 1);
        // The kind's value__ gets the same test, since it too is a bare number in an untyped
        // class.
        FirstCell(b, 4, 0x0808, form: RecordForm.WithoutTypes);
        var level = LevelAssert.Reads(b.End().ToArray());

        Assert.Equal((0x0808, 0x7F030808), (level.levelNum, level.starMoves1));
        Assert.Equal((Cell.CellType)0x0808, level.levelLayout[0, 0]!.myType);
    }

    [Theory]
    [MemberData(nameof(LevelStreams.UnknownMembers), MemberType = typeof(LevelStreams))]
    public void A_member_the_game_does_not_know_in_an_untyped_class_refuses_the_file_with_one_warning(string className, string member, byte[] bytes)
    {
        // Without a type the length of the unknown value cannot be known, so nothing after it can
        // be placed.
        Assert.False(LevelFileReader.TryRead(bytes, out var level, out var problem, _warnings.Add));

        Assert.Null(level);
        // Single requires exactly one warning. Its text must be the fixed opening plus the problem
        // handed back, so the two cannot drift apart, and it must name both class and member.
        var warning = Assert.Single(_warnings);
        Assert.Equal("Level file cannot be read: " + problem, warning);
        Assert.Contains($"class {className} is written without member types", warning);
        Assert.Contains($"'{member}'", warning);
    }

    [Fact]
    public void An_untyped_class_the_game_does_not_know_keeps_its_values_as_records()
    {
        // The member is called levelNum, yet it is read as a typed record because its class is not
        // LevelData. The name alone must not make a number bare.
        var b = Start().ClassWithoutTypes(1, "PlayerData", 2, "levelNum", "anything").TypedInt32(3).Null().End();

        Assert.True(LevelFileReader.TryRead(b.ToArray(), out var level, out _, _warnings.Add));
        Assert.Null(level);
        Assert.Empty(_warnings);
    }
}
