/*
 * Feeds LevelFileReader streams that are broken, cut short, altered or oversized, and checks that
 * it refuses them by return value instead of throwing or allocating what they claim. Each stream
 * is assembled record by record with NrbfBytes, usually from Start or LayoutOnly, or is made by
 * damaging the bytes of a good file. A refusal has a fixed shape: TryRead returns false, the level
 * is null and the problem text is filled. The allocation tests measure the current thread before
 * and after one read, so that read must stay on the test's own thread.
 */
using static Slidelight.LevelModel.Tests.NrbfBytes;

namespace Slidelight.LevelModel.Tests;

public class LevelFileBadInputTests
{
    /// <summary>
    /// Library takes id 2, so the class and array records that follow name 2 as their library.
    /// </summary>
    static NrbfBytes Start() => new NrbfBytes().Header().Library(2, LevelFileWriter.LibraryName);

    /// <summary>
    /// Record 1 points forward to array 3, and the stream stops right after the array's header. The
    /// caller must append the elements, columns times rows of them, and then the end record. Ids 1
    /// to 3 are taken, so new objects start at 4.
    /// </summary>
    static NrbfBytes LayoutOnly(int columns, int rows) =>
        Start().ClassWithTypes(1, "LevelData", 2, Member.OfClass("levelLayout", "Cell[,]")).Reference(3).Array2(3, columns, rows);

    /// <summary>
    /// The name of each row is the fault it carries. Counts matter in the run cases: a 2 by 2
    /// layout has four slots, so one reference plus a run of four makes five. In the string cases
    /// the bytes FF FF FF 7F encode a length of 268,435,455, far more than the stream holds, while
    /// six length bytes are one more than a 32-bit length can need. A new row should break one rule
    /// and keep the rest valid, or it may be refused for another reason than its name says.
    /// </summary>
    public static TheoryData<string, byte[]> BadStreams => new()
    {
        { "empty", [] },
        { "header only", new NrbfBytes().Header().ToArray() },
        { "no end of message", LevelStreams.Standard()[..^1] },
        { "wrong version", new NrbfBytes().Raw(0).Int32(1).Int32(-1).Int32(2).Int32(0).End().ToArray() },
        { "root missing", new NrbfBytes().Header(5).End().ToArray() },
        { "unknown record type", Start().Raw(0x15).End().ToArray() },
        { "record type past the table", Start().Raw(0xFF).End().ToArray() },
        { "null run overruns the array", LayoutOnly(2, 2).Reference(4).NullMultiple256(4).End().ToArray() },
        { "long null run overruns the array", LayoutOnly(2, 2).NullMultiple(5).End().ToArray() },
        { "null run in a class member", Start().ClassWithoutTypes(1, "LevelData", 2, "levelLayout").NullMultiple256(2).End().ToArray() },
        { "reference to an undefined object", LayoutOnly(1, 1).Reference(99).End().ToArray() },
        { "class description never defined", LayoutOnly(1, 1).ClassWithId(4, 42).Int32(4).End().ToArray() },
        { "object defined twice", LevelStreams.FirstCell(LayoutOnly(1, 2), 4, 4).Raw(1).Int32(4).Int32(4).ClassWithId(5, 5).Int32(4).End().ToArray() },
        { "layout is the record itself", Start().ClassWithTypes(1, "LevelData", 2, Member.OfClass("levelLayout", "Cell[,]")).Reference(1).End().ToArray() },
        { "array holds itself", LayoutOnly(1, 1).Reference(3).End().ToArray() },
        { "cell kind refers back to its cell", LayoutOnly(1, 1).ClassWithTypes(4, "Cell", 2, Member.OfClass("myType", "Cell+CellType")).Reference(4).End().ToArray() },
        { "cell kind refers to the array", LayoutOnly(1, 1).ClassWithTypes(4, "Cell", 2, Member.OfClass("myType", "Cell+CellType")).Reference(3).End().ToArray() },
        { "missing layout", Start().ClassWithTypes(1, "LevelData", 2, Member.Int("levelNum")).Int32(1).End().ToArray() },
        { "null layout", Start().ClassWithTypes(1, "LevelData", 2, Member.OfClass("levelLayout", "Cell[,]")).Null().End().ToArray() },
        { "layout is a string", Start().ClassWithTypes(1, "LevelData", 2, Member.OfClass("levelLayout", "Cell[,]")).ObjectString(3, "hello").End().ToArray() },
        { "layout of rank 3", Start().ClassWithTypes(1, "LevelData", 2, Member.OfClass("levelLayout", "Cell[,]")).Raw(7).Int32(3).Raw(2).Int32(3).Int32(1).Int32(1).Int32(1).Raw(KindClass).Text("Cell").Int32(2).Null().End().ToArray() },
        { "slot holds a string", LayoutOnly(1, 1).ObjectString(4, "Tile").End().ToArray() },
        { "kind of the wrong class", LayoutOnly(1, 1).ClassWithTypes(4, "Cell", 2, Member.OfClass("myType", "Other")).ClassWithTypes(5, "Other", 2, Member.Int("value__")).Int32(4).End().ToArray() },
        { "number that is not an Int32", Start().ClassWithoutTypes(1, "LevelData", 2, "levelNum").ObjectString(3, "7").End().ToArray() },
        { "member listed twice", Start().ClassWithTypes(1, "LevelData", 2, Member.Int("levelNum"), Member.Int("levelNum")).Int32(1).Int32(2).End().ToArray() },
        { "board wider than the limit", LayoutOnly(65, 1).NullMultiple256(65).End().ToArray() },
        { "board taller than the limit", LayoutOnly(1, 65).NullMultiple256(65).End().ToArray() },
        { "claims a billion members", Start().Raw(5).Int32(1).Text("LevelData").Int32(1_000_000_000).End().ToArray() },
        { "negative member count", Start().Raw(5).Int32(1).Text("LevelData").Int32(-1).End().ToArray() },
        { "string longer than the stream", Start().Raw(5).Int32(1).Raw(0xFF, 0xFF, 0xFF, 0x7F).End().ToArray() },
        { "string length of six bytes", Start().Raw(5).Int32(1).Raw(0x80, 0x80, 0x80, 0x80, 0x80, 0x01).End().ToArray() },
        { "unknown member type", Start().Raw(5).Int32(1).Text("LevelData").Int32(1).Text("levelNum").Raw(9).End().ToArray() },
        { "unknown primitive type", Start().Raw(5).Int32(1).Text("LevelData").Int32(1).Text("levelNum").Raw(KindPrimitive, 17).Int32(2).Int32(0).End().ToArray() },
        { "array of negative length", Start().ClassWithTypes(1, "LevelData", 2, Member.OfClass("levelLayout", "Cell[,]")).Array2(3, -1, 1).End().ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadStreams))]
    public void Bad_streams_read_as_no_level_with_a_reason(string name, byte[] bytes)
    {
        // The row's name is the assertion message, so a failure tells which stream was accepted.
        Assert.False(LevelFileReader.TryRead(bytes, out var level, out var problem), name);
        Assert.Null(level);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Theory]
    [InlineData(100_000, 100_000)] // more slots than any array may hold
    [InlineData(40_000, 40_000)]   // 1.6 billion slots, all covered by one null run
    public void A_tiny_file_claiming_a_huge_board_is_refused_without_a_huge_allocation(int columns, int rows)
    {
        // One null run can cover at most int.MaxValue slots, so larger boards need several. For
        // 100,000 by 100,000 the loop writes four full runs and leaves 1,410,065,412 slots, which
        // fit the int of the last run. For 40,000 by 40,000 the loop does not run at all.
        var b = LayoutOnly(columns, rows);
        var slots = (long)columns * rows;
        for (; slots > int.MaxValue; slots -= int.MaxValue)
            b.NullMultiple(int.MaxValue);
        var bytes = b.NullMultiple((int)slots).End().ToArray();
        // Guards the test's own premise: the input must stay tiny for the allocation below to come
        // from the claimed size and not from the bytes.
        Assert.True(bytes.Length < 200);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = LevelFileReader.TryRead(bytes, out var level, out _);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(read);
        Assert.Null(level);
        Assert.True(allocated < 1_000_000, $"allocated {allocated} bytes");
    }

    [Theory]
    [InlineData(8_000, 2_700)]   // about 32 KB, which used to allocate some 220 MB
    [InlineData(16_000, 5_400)]  // about 64 KB, some 880 MB
    [InlineData(200, 10_000)]    // small classes, deep nesting
    [InlineData(2, 20_000)]
    public void Class_references_nested_as_each_others_first_member_allocate_in_proportion_to_the_stream(int members, int depth)
    {
        // One class description of many (empty-named) members, then nine-byte references to it,
        // each the first member of the one before: every one claims all the members again.
        var b = Start().ClassWithoutTypes(1, "Nest", 2, Enumerable.Repeat("", members).ToArray());
        // Each reference takes nine bytes but claims as many members as the description has: with
        // 8,000 members and 2,700 references that is 21.6 million members from about 32 KB. The
        // stream stops inside the innermost object, without an end record, so the read must fail.
        for (var id = 2; id < depth + 2; id++)
            b.ClassWithId(id, 1);
        var bytes = b.ToArray();

        // The counter covers this thread alone, so tests running in parallel do not disturb the
        // difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = LevelFileReader.TryRead(bytes, out var level, out _);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(read);
        Assert.Null(level);
        // The limit grows with the stream, not with members times depth. The added 10,000 bytes
        // leave room for costs that do not depend on length.
        Assert.True(allocated < 40L * bytes.Length + 10_000, $"allocated {allocated} bytes for {bytes.Length}");
    }

    [Fact]
    public void Every_truncation_of_a_good_file_reads_as_no_level()
    {
        // The loop stops one short of the full length, so the cuts run from an empty stream to one
        // lacking just its last byte.
        var bytes = LevelStreams.Standard();
        for (var length = 0; length < bytes.Length; length++)
            Assert.False(LevelFileReader.TryRead(bytes.AsSpan(0, length), out _, out _), $"cut at {length}");
    }

    [Fact]
    public void No_single_byte_change_makes_the_reader_throw()
    {
        // The level mixes five kinds of cell with an empty slot, so the changes hit cell,
        // reference and null records alike. The replacement values include both ends of a byte and
        // both sides of its top bit, which in a string length says that another byte follows.
        var good = LevelFileWriter.ToBytes(LevelAssert.Level("uTl|.PT|TuT"));
        foreach (var replacement in new byte[] { 0x00, 0x01, 0x7F, 0x80, 0xFF })
        {
            for (var i = 0; i < good.Length; i++)
            {
                // A fresh copy keeps changes from piling up. The result is not checked because
                // some changes leave a readable file, for instance where the byte already had the
                // new value.
                var bad = (byte[])good.Clone();
                bad[i] = replacement;
                LevelFileReader.TryRead(bad, out _, out _); // must return, whatever it decides
            }
        }
    }
}
