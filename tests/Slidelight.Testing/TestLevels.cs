using Slidelight.LevelModel;

namespace Slidelight.Testing;

/// <summary>Small boards written as rows from the top, in the level tool's letters: . empty slot, N/W hole tiles, u/l boxes, T tile, P start.</summary>
public static class TestLevels
{
    public static LevelData Make(int number, string rows, int s1 = 10, int s2 = 7, int s3 = 5)
    {
        var lines = rows.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int h = lines.Length, w = lines.Max(l => l.Length);
        var layout = new Cell?[w, h];
        for (var r = 0; r < h; r++)
            for (var x = 0; x < lines[r].Length; x++)
                LevelText.TryCell(lines[r][x], out layout[x, h - 1 - r]); // an unknown letter leaves the slot empty
        return new LevelData { levelNum = number, levelLayout = layout, starMoves1 = s1, starMoves2 = s2, starMoves3 = s3, width = w, height = h };
    }

    public static byte[] Pack(int number, string rows, int s1 = 10, int s2 = 7, int s3 = 5) =>
        LevelFileWriter.ToBytes(Make(number, rows, s1, s2, s3));
}
