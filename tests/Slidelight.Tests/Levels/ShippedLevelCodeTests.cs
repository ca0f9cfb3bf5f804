/*
 * Turns the packed levels into level codes and back, and requires the same board, pieces and file
 * bytes. Numbers lists the levels by counting up until a file is missing, and feeds both the
 * theory and the check against LevelOrder.LevelCount. A gap in the numbering therefore shows up as
 * a wrong count.
 */
using Slidelight.Levels;

namespace Slidelight.Tests.Levels;

public class ShippedLevelCodeTests
{
    static readonly string Folder = LevelFolders.FindPacked() ?? throw new InvalidOperationException("packed levels folder not found");

    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        for (var n = 1; File.Exists(Path.Combine(Folder, $"Level{n}.bytes")); n++)
            data.Add(n);
        return data;
    }

    [Fact]
    public void Every_shipped_level_is_in_the_table() => Assert.Equal(LevelOrder.LevelCount, Numbers().Count);

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_shipped_level_comes_back_from_its_code_with_the_same_board_and_pieces(int number)
    {
        var shipped = LevelPack.Read(Path.Combine(Folder, $"Level{number}.bytes"), out var problems)!;
        Assert.Empty(problems);

        var code = LevelCode.ForBoard(shipped);
        // The decoder's own problem text becomes the failure message.
        Assert.True(LevelCode.TryDecode(code, out var content, out var problem), problem);
        var back = Assert.IsType<BoardCode>(content).Design;

        Assert.Equal(LevelText.Format(shipped), LevelText.Format(back));
        // The bytes are compared as well as the text, so a difference the text form does not show
        // would still fail.
        Assert.Equal(LevelFileWriter.ToBytes(shipped.Level), LevelFileWriter.ToBytes(back.Level));
        Assert.Equal(PlacementFileWriter.ToBytes(shipped.Pieces), PlacementFileWriter.ToBytes(back.Pieces));
        Assert.True(code.Length < 200, $"{code.Length} characters");
    }
}
