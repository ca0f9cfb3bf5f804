
namespace Slidelight.LevelModel.Tests;

static class LevelAssert
{
    /// <summary>The layout in the tool's text letters, rows from the top joined by '|'.</summary>
    public static string Rows(LevelData level) =>
        string.Join("|", LevelText.Format(level).TrimEnd('\n').Split('\n').Skip(1));

    public static LevelData Reads(byte[] bytes)
    {
        Assert.True(LevelFileReader.TryRead(bytes, out var level, out var problem), problem);
        Assert.NotNull(level);
        return level;
    }

    public static void IsStandard(LevelData level)
    {
        Assert.Equal((7, 20, 15, 12, 2, 3), (level.levelNum, level.starMoves1, level.starMoves2, level.starMoves3, level.width, level.height));
        Assert.Equal(LevelStreams.StandardRows, Rows(level));
    }

    /// <summary>A level from rows written top row first, e.g. "uT|PT".</summary>
    public static LevelData Level(string rows, int number = 1)
    {
        var lines = rows.Split('|');
        return LevelText.Parse($"level {number} stars 99 99 99 size {lines[0].Length} {lines.Length} layout {lines[0].Length} x {lines.Length}\n" + string.Join("\n", lines));
    }
}
