using CellType = Slidelight.LevelModel.Cell.CellType;

namespace Slidelight.LevelModel;

/// <summary>
/// Authoring aid: random symmetric boards (holes and boxes mirrored left-right, or turned half
/// about the centre, or both) kept when the solver finds their optimum in the wanted range.
/// With transformers, their squares are placed at random and a board is kept only when no
/// sequence of slides solves it without a turn. The designer picks and touches up the ones that
/// read well.
/// </summary>
public sealed class LayoutGenerator(int width, int height, int seed, int transformers = 0, int searchLimit = LayoutGenerator.SearchLimit)
{
    const int Attempts = 40_000;
    /// <summary>States a layout's search may visit before it is given up as too large.</summary>
    public const int SearchLimit = 300_000;

    readonly Random _random = new(seed);

    /// <summary>Layouts drawn so far.</summary>
    public int Tried { get; private set; }

    /// <summary>Layouts whose search met its state limit before it could decide.</summary>
    public int TooLarge { get; private set; }

    /// <summary>Called after each layout is tried, for showing progress through a long search.</summary>
    public Action? AfterEachTry { get; set; }

    public IEnumerable<LevelDesign> Candidates(int count, int minMoves, int maxMoves)
    {
        var seen = new HashSet<string>();
        for (var attempt = 0; attempt < Attempts && count > 0; attempt++)
        {
            var level = Draw();
            var pieces = PlaceTransformers(level);
            if (pieces == null)
                continue;
            var result = LevelSolver.Solve(level, pieces, searchLimit);
            Tried++;
            if (result.Outcome == SolveOutcome.TooLarge) TooLarge++;
            AfterEachTry?.Invoke();
            if (result.Outcome != SolveOutcome.Solved || result.MoveCount < minMoves || result.MoveCount > maxMoves)
                continue;
            if (transformers > 0 && LevelSolver.Solve(level, searchLimit).Outcome != SolveOutcome.Unsolvable)
                continue;
            level.starMoves3 = result.MoveCount;
            level.starMoves2 = result.MoveCount + 2;
            level.starMoves1 = result.MoveCount + 5;
            var source = new LevelDesign(level, pieces);
            if (!seen.Add(LevelText.Format(source)))
                continue;
            count--;
            yield return source;
        }
    }

    /// <summary>Transformers of reach 1 on tiles, their squares inside the board and apart; null when they do not fit.</summary>
    LevelPieces? PlaceTransformers(LevelData level)
    {
        var placed = new List<TransformerPlacement>();
        for (var tries = 0; placed.Count < transformers && tries < 50; tries++)
        {
            var t = new TransformerPlacement(new GridPoint(1 + _random.Next(Math.Max(1, width - 2)), 1 + _random.Next(Math.Max(1, height - 2))));
            var candidate = new LevelPieces(false, [.. placed, t], []);
            if (candidate.PlaceableOn(level.levelLayout, []).Transformers.Count == placed.Count + 1)
                placed.Add(t);
        }
        return placed.Count == transformers ? new LevelPieces(false, placed, []) : null;
    }

    LevelData Draw()
    {
        var symmetry = _random.Next(3);
        var kinds = new CellType?[width, height];
        var holeShare = 0.08 + _random.NextDouble() * 0.3;
        var boxShare = 0.08 + _random.NextDouble() * 0.14;
        var litShare = _random.NextDouble() < 0.5 ? 0.0 : 0.3;
        var outline = _random.Next(4);
        var cut = 1 + _random.Next(Math.Max(1, Math.Min(width, height) / 3));

        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
        {
            if (kinds[x, y] != null)
                continue;
            if (OutsideOutline(x, y, outline, cut))
            {
                kinds[x, y] = CellType.None;
                continue;
            }
            var roll = _random.NextDouble();
            CellType kind = roll < holeShare ? CellType.None
                : roll < holeShare + boxShare ? (_random.NextDouble() < litShare ? CellType.PushableLit : CellType.PushableUnlit)
                : CellType.Tile;
            foreach (var (mx, my) in Images(x, y, symmetry))
                kinds[mx, my] = kind;
        }

        // A start on the axis of symmetry keeps the board looking composed.
        var tiles = new List<(int X, int Y)>();
        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            if (kinds[x, y] == CellType.Tile)
                tiles.Add((x, y));
        var onAxis = tiles.Where(t => Images(t.X, t.Y, symmetry).Skip(1).Any(i => i == t)).ToList();
        if (onAxis.Count > 0 && _random.NextDouble() < 0.6)
            tiles = onAxis;
        var level = new LevelData { width = width, height = height, levelLayout = new Cell?[width, height] };
        if (tiles.Count == 0)
            return level;
        var (px, py) = tiles[_random.Next(tiles.Count)];
        kinds[px, py] = CellType.Player;

        for (var x = 0; x < width; x++)
        for (var y = 0; y < height; y++)
            level.levelLayout[x, y] = kinds[x, y] is CellType.None or null ? null : new Cell(kinds[x, y]!.Value);
        return level;
    }

    /// <summary>Cuts the board's corners: none, diagonally (an octagon), square (a cross) or down to a diamond.</summary>
    bool OutsideOutline(int x, int y, int outline, int cut)
    {
        int dx = Math.Min(x, width - 1 - x), dy = Math.Min(y, height - 1 - y);
        return outline switch
        {
            1 => dx + dy < cut,
            2 => dx < cut && dy < cut,
            3 => Math.Abs(2 * x - (width - 1)) * height + Math.Abs(2 * y - (height - 1)) * width > width * height,
            _ => false,
        };
    }

    IEnumerable<(int X, int Y)> Images(int x, int y, int symmetry)
    {
        yield return (x, y);
        if (symmetry is 0 or 2)
            yield return (width - 1 - x, y);
        if (symmetry is 1 or 2)
            yield return (width - 1 - x, height - 1 - y);
        if (symmetry == 2)
            yield return (x, height - 1 - y);
    }
}
