using CellType = Slidelight.LevelModel.Cell.CellType;

namespace Slidelight.LevelModel;

/// <summary>
/// Draws one candidate board for a difficulty from a random source: holes (mirrored or turned half
/// about the centre so the board reads as composed), boxes, some of them lit when the band is high,
/// the start, and the turning tiles. Whether it is any good is for the solver to say.
/// </summary>
static class BoardSketch
{
    public static LevelDesign? Draw(PuzzleDifficulty difficulty, PuzzleRandom random)
    {
        int width = difficulty.Width, height = difficulty.Height;
        var kinds = new CellType?[width, height];
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            kinds[x, y] = CellType.Tile;
        if (difficulty.Has(PuzzleIdeas.Holes))
            DigHoles(kinds, random);

        var free = FreeTiles(kinds);
        // More than about half the tiles as boxes leaves too little floor to slide on.
        var boxes = Math.Min(free.Count / 2, random.Between(Math.Max(2, difficulty.MinMoves - 1), difficulty.MaxMoves + 2));
        if (boxes < 2)
            return null;
        var litShare = difficulty.MinMoves >= 6 && random.Chance(0.5) ? 0.25 : 0.0;
        for (var i = 0; i < boxes; i++)
        {
            var (x, y) = Take(free, random);
            kinds[x, y] = random.Chance(litShare) ? CellType.PushableLit : CellType.PushableUnlit;
        }
        var (px, py) = Take(free, random);
        kinds[px, py] = CellType.Player;

        var level = new LevelData { width = width, height = height, levelLayout = new Cell?[width, height] };
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            level.levelLayout[x, y] = kinds[x, y] is { } kind ? new Cell(kind) : null;

        if (!difficulty.Turns)
            return new LevelDesign(level, LevelPieces.None);
        var transformers = PlaceTransformers(difficulty, kinds, random);
        return transformers == null ? null : new LevelDesign(level, new LevelPieces(false, transformers, []));
    }

    static void DigHoles(CellType?[,] kinds, PuzzleRandom random)
    {
        int width = kinds.GetLength(0), height = kinds.GetLength(1);
        var share = 0.08 + random.NextDouble() * 0.2;
        var symmetry = random.Next(3);
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
        {
            if (!random.Chance(share))
                continue;
            kinds[x, y] = null;
            if (symmetry == 1)
                kinds[width - 1 - x, y] = null;
            else if (symmetry == 2)
                kinds[width - 1 - x, height - 1 - y] = null;
        }
    }

    /// <summary>One turning tile, two on boards of 7 x 7 and more now and then; the first of reach 2 when the idea asks for it.</summary>
    static List<TransformerPlacement>? PlaceTransformers(PuzzleDifficulty difficulty, CellType?[,] kinds, PuzzleRandom random)
    {
        int width = kinds.GetLength(0), height = kinds.GetLength(1);
        var wanted = Math.Min(width, height) >= 7 && random.Chance(0.35) ? 2 : 1;
        var placed = new List<TransformerPlacement>();
        for (var tries = 0; placed.Count < wanted && tries < 30; tries++)
        {
            var reach = placed.Count == 0 && difficulty.Has(PuzzleIdeas.ReachTwo) ? 2 : 1;
            var cell = new GridPoint(random.Between(reach, width - 1 - reach), random.Between(reach, height - 1 - reach));
            var t = new TransformerPlacement(cell, reach);
            if (kinds[cell.X, cell.Y] == CellType.Tile && !placed.Exists(t.Overlaps))
                placed.Add(t);
        }
        return placed.Count == wanted ? placed : null;
    }

    static List<(int X, int Y)> FreeTiles(CellType?[,] kinds)
    {
        var free = new List<(int, int)>();
        for (var x = 0; x < kinds.GetLength(0); x++)
        for (var y = 0; y < kinds.GetLength(1); y++)
            if (kinds[x, y] == CellType.Tile)
                free.Add((x, y));
        return free;
    }

    static (int X, int Y) Take(List<(int X, int Y)> free, PuzzleRandom random)
    {
        var i = random.Next(free.Count);
        var cell = free[i];
        free[i] = free[^1];
        free.RemoveAt(free.Count - 1);
        return cell;
    }
}
