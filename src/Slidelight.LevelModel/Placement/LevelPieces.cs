/*
 * Holds a level's transformers and obstacles and decides which of them a given board can take.
 * PlacementFileReader builds a record from JSON, then calls PlaceableOn, which tests entries in
 * list order and returns a new record with those that pass. TileProblem and ObstacleProblem return
 * null for a good entry or the text of its first problem, so checks chain with ?? and stop at the
 * first failure.
 */
using CellType = Slidelight.LevelModel.Cell.CellType;

namespace Slidelight.LevelModel;

/// <summary>
/// The pieces a level designer places on a level beside its layout: transformer tiles and moving
/// figures. Wander asks the game to set the figures moving once the player starts playing.
/// </summary>
public sealed record LevelPieces(bool Wander, IReadOnlyList<TransformerPlacement> Transformers, IReadOnlyList<ObstaclePlacement> Obstacles)
{
    /// <summary>
    /// The reader applies this cap to listed entries, PlaceableOn to accepted ones.
    /// </summary>
    public const int MaxTransformers = 4;
    public const int MaxReach = 8;
    public const int MaxObstacles = 16;
    public const int MaxPatrolPoints = 32;
    public const float MinMoveTime = 0.05f;
    public const float MaxMoveTime = 10f;
    public const float MinYOffset = 0f;
    public const float MaxYOffset = 3f;

    public static LevelPieces None { get; } = new(false, [], []);

    /// <summary>
    /// Wander alone makes the record non-empty, even with no pieces.
    /// </summary>
    public bool IsEmpty => Transformers.Count == 0 && Obstacles.Count == 0 && !Wander;

    /// <summary>
    /// The pieces that fit the board: every cell inside it and on a tile, every transformer's square
    /// inside the board and clear of the squares before it. Each piece left out adds a problem.
    /// </summary>
    public LevelPieces PlaceableOn(Cell?[,] layout, List<string> problems)
    {
        var transformers = new List<TransformerPlacement>();
        for (var i = 0; i < Transformers.Count; i++)
        {
            var t = Transformers[i];
            var what = $"transformer {i + 1}";
            // Order matters: the cell and reach are known to be in range before the corners are
            // computed. Two opposite corners prove the whole square fits: cell (3, 2) with reach 1
            // spans (2, 1) to (4, 3). Overlap is tested only against transformers already
            // accepted, so the earlier of two clashing ones stays and a rejected one blocks
            // nothing.
            var problem = TileProblem(layout, t.Cell)
                ?? (t.Reach < 1 || t.Reach > MaxReach ? $"reach {t.Reach} is not 1 to {MaxReach}" : null)
                ?? (!Inside(layout, new GridPoint(t.Cell.X - t.Reach, t.Cell.Y - t.Reach)) || !Inside(layout, new GridPoint(t.Cell.X + t.Reach, t.Cell.Y + t.Reach))
                    ? $"its square of reach {t.Reach} around {t.Cell} leaves the board" : null)
                ?? (transformers.Find(t.Overlaps) is { } other ? $"its square overlaps that of the transformer at {other.Cell}" : null)
                ?? (transformers.Count == MaxTransformers ? $"more than {MaxTransformers} transformers" : null);
            if (problem != null)
                problems.Add($"{what}: {problem}");
            else
                transformers.Add(t);
        }

        var obstacles = new List<ObstaclePlacement>();
        for (var i = 0; i < Obstacles.Count; i++)
        {
            var o = Obstacles[i];
            // Obstacles are not compared with each other, so several may share a cell.
            var problem = TileProblem(layout, o.Cell) ?? ObstacleProblem(layout, o)
                ?? (obstacles.Count == MaxObstacles ? $"more than {MaxObstacles} obstacles" : null);
            if (problem != null)
                problems.Add($"obstacle {i + 1} ({o.Kind.ToString().ToLowerInvariant()}): {problem}");
            else
                obstacles.Add(o);
        }
        return new LevelPieces(Wander, transformers, obstacles);
    }

    static string? ObstacleProblem(Cell?[,] layout, ObstaclePlacement o)
    {
        // The negated range also rejects NaN, for which every comparison is false.
        if (!(o.MoveTimePerBlock >= MinMoveTime && o.MoveTimePerBlock <= MaxMoveTime))
            return $"moveTimePerBlock {o.MoveTimePerBlock} is not {MinMoveTime} to {MaxMoveTime} seconds";
        if (!(o.YOffset >= MinYOffset && o.YOffset <= MaxYOffset))
            return $"yOffset {o.YOffset} is not {MinYOffset} to {MaxYOffset}";
        // Other kinds finish here, so their CurrentPoint goes unchecked.
        if (o.Kind != ObstacleKind.Patroller)
            return o.PatrolPoints.Count > 0 ? "only a patroller has points" : null;
        if (o.PatrolPoints.Count == 0 || o.PatrolPoints.Count > MaxPatrolPoints)
            return $"a patroller needs 1 to {MaxPatrolPoints} points";
        foreach (var p in o.PatrolPoints)
            if (TileProblem(layout, p) is { } problem)
                return "point " + problem;
        // The list is not empty here; with 2 points, only 0 and 1 pass.
        return o.CurrentPoint < 0 || o.CurrentPoint >= o.PatrolPoints.Count
            ? $"currentPoint {o.CurrentPoint} is not an index of its {o.PatrolPoints.Count} points"
            : null;
    }

    static bool Inside(Cell?[,] layout, GridPoint p) =>
        p.X >= 0 && p.Y >= 0 && p.X < layout.GetLength(0) && p.Y < layout.GetLength(1);

    static string? TileProblem(Cell?[,] layout, GridPoint p)
    {
        if (!Inside(layout, p))
            return $"{p} is outside the {layout.GetLength(0)} x {layout.GetLength(1)} board";
        // The bounds check above must come first, or this index could throw. A null cell counts as
        // a hole, like None and Wall.
        return layout[p.X, p.Y]?.myType is null or CellType.None or CellType.Wall ? $"{p} is a hole" : null;
    }
}
