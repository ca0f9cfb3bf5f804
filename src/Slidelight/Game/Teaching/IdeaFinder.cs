using Slidelight.LevelModel;
using CellType = Slidelight.LevelModel.Cell.CellType;

namespace Slidelight;

/// <summary>
/// Reads from a board's own content which ideas it shows, so a lesson arrives with the first board that needs it
/// wherever that board stands in the set: every board is slid on; boxes switch in a plus where one stop reaches two
/// of them or a box starts lit (a stop darkens it again); placed transformers turn squares, wider ones than usual
/// from reach 2 on; placed figures wander.
/// </summary>
public static class IdeaFinder
{
    static readonly (int X, int Y)[] Plus = [(0, 0), (1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>The board's ideas in teaching order.</summary>
    public static List<FoundIdea> IdeasIn(LevelData level, LevelPieces pieces)
    {
        var found = new List<FoundIdea> { new(TeachingIdea.FirstSlide, []) };
        var layout = level.levelLayout;
        if (layout != null && PlusCells(layout) is { } plus) found.Add(new FoundIdea(TeachingIdea.PlusSwitch, plus));
        var turners = pieces.Transformers;
        if (turners.Count > 0) found.Add(new FoundIdea(TeachingIdea.TurningTiles, Square(turners[0]), 0));
        if (pieces.Obstacles.Count > 0) found.Add(new FoundIdea(TeachingIdea.WanderingFigures, pieces.Obstacles.Select(o => o.Cell).ToList()));
        for (var k = 0; k < turners.Count; k++)
        {
            if (turners[k].Reach < 2) continue;
            found.Add(new FoundIdea(TeachingIdea.ReachTwo, Square(turners[k]), k));
            break;
        }
        return found;
    }

    static List<GridPoint> Square(TransformerPlacement t)
    {
        var cells = new List<GridPoint>();
        for (var dx = -t.Reach; dx <= t.Reach; dx++)
            for (var dy = -t.Reach; dy <= t.Reach; dy++)
                cells.Add(new GridPoint(t.Cell.X + dx, t.Cell.Y + dy));
        return cells;
    }

    /// <summary>
    /// The plus of the stop cell that switches the most boxes, if two or more; else that of a cell beside a box that
    /// starts lit; null when the board has neither.
    /// </summary>
    static List<GridPoint>? PlusCells(Cell?[,] layout)
    {
        int width = layout.GetLength(0), height = layout.GetLength(1);
        GridPoint? best = null, besideLit = null;
        var most = 1;
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
        {
            if (layout[x, y]?.myType is not (CellType.Tile or CellType.Player)) continue;
            int boxes = 0;
            var lit = false;
            foreach (var (dx, dy) in Plus)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                var type = layout[nx, ny]?.myType;
                if (type is CellType.PushableUnlit or CellType.PushableLit) boxes++;
                lit |= type == CellType.PushableLit;
            }
            if (boxes > most) (most, best) = (boxes, new GridPoint(x, y));
            if (lit) besideLit ??= new GridPoint(x, y);
        }
        if ((best ?? besideLit) is not { } centre) return null;
        return Plus.Select(d => new GridPoint(centre.X + d.X, centre.Y + d.Y))
            .Where(p => p.X >= 0 && p.Y >= 0 && p.X < width && p.Y < height).ToList();
    }
}
