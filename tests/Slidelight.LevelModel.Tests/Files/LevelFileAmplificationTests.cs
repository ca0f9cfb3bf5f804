namespace Slidelight.LevelModel.Tests;

/// <summary>
/// Streams built so that few bytes make the reader keep much: what the reader holds is charged against
/// the stream's length, so no stream costs more than a small multiple of it.
/// </summary>
public class LevelFileAmplificationTests
{
    const int Length = 4 << 20;

    static byte[] Start() => new NrbfBytes().Header().Library(2, LevelFileWriter.LibraryName).ToArray();

    /// <summary>One array of a million booleans and more: a byte of input each.</summary>
    static byte[] BooleanArray()
    {
        var head = new NrbfBytes().Raw(15).Int32(3).Int32(Length - 64).Raw(1).ToArray();
        var bytes = new byte[Start().Length + head.Length + Length - 64 + 1];
        Start().CopyTo(bytes, 0);
        head.CopyTo(bytes, Start().Length);
        bytes[^1] = 11;
        return bytes;
    }

    /// <summary>Object arrays of one element each, every one the element of the one before: nine bytes an array.</summary>
    static byte[] NestedObjectArrays()
    {
        var start = Start();
        var count = (Length - start.Length) / 9;
        var bytes = new byte[start.Length + count * 9 + 1];
        start.CopyTo(bytes, 0);
        for (var i = 0; i < count; i++)
        {
            var at = start.Length + i * 9;
            bytes[at] = 16;
            BitConverter.TryWriteBytes(bytes.AsSpan(at + 1), i + 3);
            BitConverter.TryWriteBytes(bytes.AsSpan(at + 5), 1);
        }
        bytes[^1] = 11;
        return bytes;
    }

    [Fact]
    public void The_largest_board_of_distinct_cells_still_reads()
    {
        var level = new LevelData { levelNum = 3, levelLayout = new Cell?[LevelFileReader.MaxSide, LevelFileReader.MaxSide] };
        for (var x = 0; x < LevelFileReader.MaxSide; x++)
        for (var y = 0; y < LevelFileReader.MaxSide; y++)
            level.levelLayout[x, y] = new Cell((Cell.CellType)((x + y) % 6));

        var back = LevelAssert.Reads(LevelFileWriter.ToBytes(level));

        Assert.Equal(LevelText.Format(level), LevelText.Format(back));
    }

    public static TheoryData<string> Shapes => new() { "booleans", "nested object arrays" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_stream_costs_a_small_multiple_of_its_length(string shape)
    {
        var bytes = shape == "booleans" ? BooleanArray() : NestedObjectArrays();
        LevelFileReader.TryRead(bytes, out _, out _); // warm the path, then measure

        var before = GC.GetAllocatedBytesForCurrentThread();
        LevelFileReader.TryRead(bytes, out var level, out _);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(level);
        Assert.True(allocated < 8L * bytes.Length, $"{shape}: allocated {allocated >> 20} MiB for {bytes.Length >> 20} MiB");
    }
}
