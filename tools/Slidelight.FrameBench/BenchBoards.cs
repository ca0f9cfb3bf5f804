using Slidelight.Platform;

namespace Slidelight.FrameBench;

/// <summary>The boards the bench plays: packed levels by number, and open square boards written to level files.</summary>
static class BenchBoards
{
    /// <summary>The packed level with the most cells (the first of equals).</summary>
    public static int LargestPackedLevel()
    {
        var log = Log.Sink;
        Log.Sink = new MemoryLogSink();
        ResourceStore.Current = new EmbeddedResourceStore(typeof(LoadSaveManager).Assembly);
        try
        {
            int best = 1, bestCells = 0;
            for (var n = 1; LoadSaveManager.LoadLevel(n) is { levelLayout: { } layout }; n++)
            {
                if (layout.Length <= bestCells) continue;
                (best, bestCells) = (n, layout.Length);
            }
            return best;
        }
        finally
        {
            Log.Sink = log;
        }
    }

    /// <summary>
    /// A side × side board of floor tiles with an unlit box on every fourth cell of every fourth row, the start
    /// in a corner, written as a level file into <paramref name="folder"/>; returns its path.
    /// </summary>
    public static string WriteOpenBoard(int side, string folder)
    {
        var layout = new Cell?[side, side];
        for (var x = 0; x < side; x++)
        for (var y = 0; y < side; y++)
        {
            var box = x % 4 == 2 && y % 4 == 2;
            layout[x, y] = new Cell(box ? Cell.CellType.PushableUnlit : Cell.CellType.Tile);
        }
        layout[0, 0] = new Cell(Cell.CellType.Player);
        var level = new LevelData { levelNum = 1, levelLayout = layout, width = side, height = side, starMoves1 = 900, starMoves2 = 600, starMoves3 = 300 };
        var path = Path.Combine(folder, $"open-{side}x{side}.bytes");
        using var file = File.Create(path);
        LevelFileWriter.Write(level, file);
        return path;
    }
}
