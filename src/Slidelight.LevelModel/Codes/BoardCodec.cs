/*
 * Turns a level design into a bit stream and back, with Write and Read as mirror images. The
 * stream carries no names or tags, so both sides must handle the same values in the same order and
 * width, down through the pieces and points. Position lives in the writer or reader passed in;
 * nothing is kept here between calls. LevelCode puts the two kind bits in front and, after Read,
 * refuses leftover bits. Refusals are thrown as LevelCodeException, whose message
 * LevelCode.TryDecode hands on.
 */
using CellType = Slidelight.LevelModel.Cell.CellType;

namespace Slidelight.LevelModel;

/// <summary>
/// A whole board in a code: the record's numbers, then the slots column by column (a tile in one bit, an
/// empty slot in two, any other kind in five; a kind outside the known ones is spelt out after the slots),
/// then the placed pieces. Reading refuses what the level and placement readers refuse: boards past their
/// size, too many pieces, pieces that do not fit the board.
/// </summary>
static class BoardCodec
{
    // Five-bit slot kinds after the "11" prefix.
    static readonly CellType[] Kinds = [CellType.None, CellType.Wall, CellType.PushableUnlit, CellType.PushableLit, CellType.Player];
    /// <summary>
    /// The first index past Kinds (0 to 4), so a sixth entry there would be taken for this marker.
    /// Three bits also allow 6 and 7, which Read refuses.
    /// </summary>
    const int OtherKind = 5;

    public static void Write(CodeBitWriter w, LevelDesign design)
    {
        var level = design.Level;
        w.Signed(level.levelNum);
        w.Signed(level.starMoves1);
        w.Signed(level.starMoves2);
        w.Signed(level.starMoves3);
        w.Signed(level.width);
        w.Signed(level.height);
        var layout = level.levelLayout;
        // The array's real dimensions go in beside width and height, because Read sizes its array
        // from these two.
        w.Number((ulong)layout.GetLength(0));
        w.Number((ulong)layout.GetLength(1));
        var others = new List<int>();
        // A two-dimensional array is enumerated with its last index fastest, which matches Read's
        // loops of x outside and y inside.
        foreach (var cell in layout)
        {
            if (cell?.myType == CellType.Tile)
            {
                w.Bit(false);
                continue;
            }
            w.Bit(true);
            // Tells an empty slot (1, 0) from a kind (1, 1, then three bits). A Wall, index 1,
            // becomes 1, 1, 1, 0, 0, lowest bit first.
            w.Bit(cell != null);
            if (cell == null)
                continue;
            var kind = Array.IndexOf(Kinds, cell.myType);
            if (kind < 0)
                others.Add((int)cell.myType);
            w.Bits((ulong)(kind < 0 ? OtherKind : kind), 3);
        }
        // No count is needed: Read knows how many follow from the markers it met.
        foreach (var other in others)
            w.Signed(other);
        WritePieces(w, design.Pieces);
    }

    static void WritePieces(CodeBitWriter w, LevelPieces pieces)
    {
        w.Bit(pieces.Wander);
        w.Number((ulong)pieces.Transformers.Count);
        foreach (var t in pieces.Transformers)
        {
            Point(w, t.Cell);
            w.Number((ulong)t.Reach);
        }
        w.Number((ulong)pieces.Obstacles.Count);
        foreach (var o in pieces.Obstacles)
        {
            w.Bits((ulong)o.Kind, 2);
            Point(w, o.Cell);
            w.Single(o.MoveTimePerBlock);
            w.Bit(o.CanMoveOnBlocks);
            w.Single(o.YOffset);
            // Only a patroller carries a route; Read branches on the same kind to stay in step.
            if (o.Kind != ObstacleKind.Patroller)
                continue;
            w.Number((ulong)o.PatrolPoints.Count);
            foreach (var p in o.PatrolPoints)
                Point(w, p);
            w.Signed(o.CurrentPoint);
        }
    }

    /// <summary>
    /// Signed keeps coordinates near zero short on either side: -1 is stored as 1, taking eight
    /// bits.
    /// </summary>
    static void Point(CodeBitWriter w, GridPoint p)
    {
        w.Signed(p.X);
        w.Signed(p.Y);
    }

    public static LevelDesign Read(CodeBitReader r)
    {
        // Initialisers run in the order written, so reordering these members would change the
        // format.
        var level = new LevelData
        {
            levelNum = r.Signed(),
            starMoves1 = r.Signed(),
            starMoves2 = r.Signed(),
            starMoves3 = r.Signed(),
            width = r.Signed(),
            height = r.Signed(),
        };
        // Both counts are capped before the array is allocated.
        int columns = r.Count(LevelFileReader.MaxSide, "columns"), rows = r.Count(LevelFileReader.MaxSide, "rows");
        var layout = new Cell?[columns, rows];
        var others = new List<(int X, int Y)>();
        for (var x = 0; x < columns; x++)
        for (var y = 0; y < rows; y++)
        {
            // The second bit is read only when the first is set; if it is clear, the slot stays
            // null.
            if (!r.Bit())
                layout[x, y] = new Cell(CellType.Tile);
            else if (r.Bit())
            {
                var kind = (int)r.Bits(3);
                if (kind == OtherKind)
                    others.Add((x, y));
                else if (kind < Kinds.Length)
                    layout[x, y] = new Cell(Kinds[kind]);
                else
                    throw new LevelCodeException("the code has a slot of no known kind");
            }
        }
        // Pairs each number with its slot purely by order, the order in which the markers were
        // met.
        foreach (var (x, y) in others)
            layout[x, y] = new Cell((CellType)r.Signed());
        level.levelLayout = layout;

        var pieces = ReadPieces(r);
        var problems = new List<string>();
        // Needs the finished layout, so it runs last; only the first problem reaches the message.
        pieces.PlaceableOn(layout, problems);
        if (problems.Count > 0)
            throw new LevelCodeException("the code's pieces do not fit its board: " + problems[0]);
        return new LevelDesign(level, pieces);
    }

    static LevelPieces ReadPieces(CodeBitReader r)
    {
        var wander = r.Bit();
        var transformers = new List<TransformerPlacement>();
        // Arguments are evaluated left to right, so the point is read before the reach, as
        // written.
        for (var i = r.Count(LevelPieces.MaxTransformers, "turning tiles"); i > 0; i--)
            transformers.Add(new TransformerPlacement(Point(r), r.Count(LevelPieces.MaxReach, "cells of reach")));
        var obstacles = new List<ObstaclePlacement>();
        for (var i = r.Count(LevelPieces.MaxObstacles, "moving figures"); i > 0; i--)
        {
            var kind = (ObstacleKind)r.Bits(2);
            // Two bits can hold a value that the enum lacks.
            if (!Enum.IsDefined(kind))
                throw new LevelCodeException("the code has a moving figure of no known kind");
            var cell = Point(r);
            var time = r.Single();
            var onBlocks = r.Bit();
            var yOffset = r.Single();
            List<GridPoint>? points = null;
            var current = 0;
            if (kind == ObstacleKind.Patroller)
            {
                points = new List<GridPoint>();
                for (var p = r.Count(LevelPieces.MaxPatrolPoints, "patrol points"); p > 0; p--)
                    points.Add(Point(r));
                current = r.Signed();
            }
            obstacles.Add(new ObstaclePlacement(kind, cell, time, onBlocks, yOffset, points, current));
        }
        return new LevelPieces(wander, transformers, obstacles);
    }

    static GridPoint Point(CodeBitReader r)
    {
        var x = r.Signed();
        return new GridPoint(x, r.Signed());
    }
}
