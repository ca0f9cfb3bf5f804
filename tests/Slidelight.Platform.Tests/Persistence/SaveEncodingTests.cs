/*
 * Pins down the byte format that SaveWriter produces and SaveReader accepts, working in memory
 * alone. Files on players' disks depend on this layout, so a change that breaks the exact bytes
 * here would make earlier saves unreadable. Malformed data has to end in an exception and not in a
 * wrong value.
 */
namespace Slidelight.Platform.Tests.Persistence;

public sealed class SaveEncodingTests
{
    [Fact]
    public void PrimitivesHaveTheirFixedLittleEndianLayout()
    {
        var w = new SaveWriter();
        w.WriteBool(true);
        w.WriteBool(false);
        w.WriteInt32(0x01020304);
        w.WriteInt32(-2);
        w.WriteSingle(1f);
        w.WriteString("é");

        // 0x01020304 becomes 4, 3, 2, 1; -2 becomes FE FF FF FF; 1f is 0x3F800000, lowest byte
        // first. The string's length counts UTF-8 bytes and not characters, so "é" is 2 followed
        // by C3 A9.
        Assert.Equal(
            [1, 0, 4, 3, 2, 1, 0xFE, 0xFF, 0xFF, 0xFF, 0, 0, 0x80, 0x3F, 2, 0, 0, 0, 0xC3, 0xA9],
            w.ToArray());
    }

    [Fact]
    public void AReaderReadsBackWhatTheWriterWrote()
    {
        var w = new SaveWriter();
        w.WriteBool(false);
        w.WriteInt32(7);
        w.WriteString("Level ☀");
        w.WriteSingle(float.NaN);

        var r = new SaveReader(w.ToArray());

        Assert.False(r.ReadBool());
        Assert.Equal(7, r.ReadInt32());
        Assert.Equal("Level ☀", r.ReadString());
        // NaN is not equal to itself under ==, hence IsNaN.
        Assert.True(float.IsNaN(r.ReadSingle()));
        Assert.Equal(0, r.Remaining);
    }

    /// <summary>
    /// In turn: a byte that is neither 0 nor 1, no byte at all, three bytes of four, a length of 5
    /// with one byte following, a length of -1, and C3 followed by 28, which is not valid UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> BadData => new()
    {
        { "bool", [2] },
        { "bool", [] },
        { "int32", [1, 2, 3] },
        { "string", [5, 0, 0, 0, (byte)'a'] },
        { "string", [0xFF, 0xFF, 0xFF, 0xFF] },
        { "string", [2, 0, 0, 0, 0xC3, 0x28] },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void DataThatDoesNotFitItsTypeIsInvalid(string type, byte[] bytes)
    {
        var r = new SaveReader(bytes);

        Assert.Throws<InvalidDataException>(() =>
        {
            switch (type)
            {
                case "bool": r.ReadBool(); break;
                case "int32": r.ReadInt32(); break;
                default: r.ReadString(); break;
            }
        });
    }

    /// <summary>
    /// The limit is inclusive: 50 is read, while 51 fails with the message "51 levels".
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(50, true)]
    [InlineData(51, false)]
    [InlineData(-1, false)]
    public void ACountAboveWhatTheRecordMayHoldIsDamage(int count, bool read)
    {
        var w = new SaveWriter();
        w.WriteInt32(count);
        var r = new SaveReader(w.ToArray());
        if (read) Assert.Equal(count, r.ReadCount(50, "levels"));
        else Assert.Equal($"{count} levels", Assert.Throws<FormatException>(() => r.ReadCount(50, "levels")).Message);
    }
}
