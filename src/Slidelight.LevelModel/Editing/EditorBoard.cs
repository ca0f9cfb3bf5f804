using CellType = Slidelight.LevelModel.Cell.CellType;

namespace Slidelight.LevelModel;

/// <summary>
/// The board a designer is making, as a value: the kinds of its cells (a hole is <see cref="CellType.None"/>), the
/// pieces placed on it and its star rule. Every edit gives a new board and leaves this one as it was, so a history
/// of boards is the editor's undo; an edit that changes nothing gives this very board back. A piece that no longer
/// fits after an edit (its cell became a hole, the board shrank under it) is left out of the new board.
/// </summary>
public sealed class EditorBoard : IEquatable<EditorBoard>
{
    public const int MinSide = 3;
    public const int MaxSide = 16;
    public const int MinReach = 1;
    public const int MaxReach = 2;

    readonly CellType[] _cells;

    EditorBoard(int width, int height, CellType[] cells, LevelPieces pieces, StarRule stars)
    {
        Width = width;
        Height = height;
        _cells = cells;
        Pieces = pieces;
        Stars = stars;
    }

    public int Width { get; }
    public int Height { get; }
    public LevelPieces Pieces { get; }
    public StarRule Stars { get; }

    /// <summary>A new board to start from: floor all over, the ball's start in the bottom-left corner, no box yet.</summary>
    public static EditorBoard New(int width = 5, int height = 5)
    {
        width = Math.Clamp(width, MinSide, MaxSide);
        height = Math.Clamp(height, MinSide, MaxSide);
        var cells = new CellType[width * height];
        Array.Fill(cells, CellType.Tile);
        cells[0] = CellType.Player;
        return new EditorBoard(width, height, cells, LevelPieces.None, StarRule.Default);
    }

    /// <summary>
    /// The board of a level and its pieces. Slots left empty and walls are holes, kinds the game does not know are
    /// floor, and of several starts the last in build order stays, as in play. A board narrower than the editor's
    /// smallest gains holes on its right and top; one wider than its largest is refused, saying why.
    /// </summary>
    public static EditorBoard? FromDesign(LevelDesign design, out string? problem)
    {
        var layout = design.Level.levelLayout;
        int columns = layout.GetLength(0), rows = layout.GetLength(1);
        if (columns > MaxSide || rows > MaxSide)
        {
            problem = $"the board is {columns} x {rows}; the editor makes boards of {MinSide} to {MaxSide} cells each way";
            return null;
        }
        problem = null;
        int width = Math.Max(MinSide, columns), height = Math.Max(MinSide, rows);
        var cells = new CellType[width * height];
        var start = -1;
        for (var y = 0; y < rows; y++)
        for (var x = 0; x < columns; x++)
        {
            var kind = layout[x, y]?.myType ?? CellType.None;
            kind = kind switch
            {
                CellType.Wall => CellType.None,
                CellType.None or CellType.PushableUnlit or CellType.PushableLit or CellType.Tile or CellType.Player => kind,
                _ => CellType.Tile,
            };
            if (kind == CellType.Player)
            {
                if (start >= 0) cells[start] = CellType.Tile;
                start = y * width + x;
            }
            cells[y * width + x] = kind;
        }
        return new EditorBoard(width, height, cells, design.Pieces, StarRule.Of(design.Level)).Fitted(design.Pieces);
    }

    public CellType this[GridPoint p] => _cells[p.Y * Width + p.X];

    public bool Contains(GridPoint p) => p.X >= 0 && p.Y >= 0 && p.X < Width && p.Y < Height;

    public bool HasStart => Array.IndexOf(_cells, CellType.Player) >= 0;

    public int BoxCount => _cells.Count(static c => c is CellType.PushableUnlit or CellType.PushableLit);

    /// <summary>
    /// What the tool does on the cell (see <see cref="EditTool"/>); reach is a transformer's. A refused edit gives
    /// this board back and says why in refusal; an edit that changes nothing gives it back with no refusal.
    /// </summary>
    public EditorBoard Apply(EditTool tool, GridPoint cell, int reach, out string? refusal)
    {
        refusal = null;
        if (!Contains(cell))
        {
            refusal = $"{cell} is off the {Width} x {Height} board";
            return this;
        }
        return tool switch
        {
            EditTool.Floor => Paint(cell, CellType.Tile),
            EditTool.Hole => Paint(cell, CellType.None),
            EditTool.UnlitBox => Paint(cell, CellType.PushableUnlit),
            EditTool.LitBox => Paint(cell, CellType.PushableLit),
            EditTool.Start => Paint(cell, CellType.Player),
            EditTool.Transformer => TransformerAt(cell) is { } t ? Without(t) : PlaceTransformer(cell, reach, out refusal),
            EditTool.PatrolPoint => AddPatrolPoint(cell, out refusal),
            _ => FigureAt(cell) is { } f ? Without(f) : PlaceFigure(FigureOf(tool), cell, out refusal),
        };
    }

    /// <summary>The board at a new size, each cell kept where it stands from the bottom-left corner; new cells are floor.</summary>
    public EditorBoard Resize(int width, int height)
    {
        width = Math.Clamp(width, MinSide, MaxSide);
        height = Math.Clamp(height, MinSide, MaxSide);
        if (width == Width && height == Height) return this;
        var cells = new CellType[width * height];
        Array.Fill(cells, CellType.Tile);
        for (var y = 0; y < Math.Min(height, Height); y++)
        for (var x = 0; x < Math.Min(width, Width); x++)
            cells[y * width + x] = _cells[y * Width + x];
        return new EditorBoard(width, height, cells, Pieces, Stars).Fitted(Pieces);
    }

    public EditorBoard WithStars(StarRule stars) => stars == Stars ? this : new EditorBoard(Width, Height, _cells, Pieces, stars);

    /// <summary>The transformer whose square holds the cell, if any.</summary>
    public TransformerPlacement? TransformerAt(GridPoint cell)
    {
        foreach (var t in Pieces.Transformers)
            if (t.Contains(cell)) return t;
        return null;
    }

    public ObstaclePlacement? FigureAt(GridPoint cell)
    {
        foreach (var o in Pieces.Obstacles)
            if (o.Cell == cell) return o;
        return null;
    }

    /// <summary>
    /// The level as the game reads it: holes as empty slots, the thresholds from the star rule and the optimum
    /// (none known yet keeps the stars of a new record), numbered 1, the level of one a player's own level is.
    /// </summary>
    public LevelDesign ToDesign(int? optimum = null)
    {
        var layout = new Cell?[Width, Height];
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var kind = _cells[y * Width + x];
            layout[x, y] = kind == CellType.None ? null : new Cell(kind);
        }
        var level = new LevelData { levelNum = 1, levelLayout = layout, width = Width, height = Height };
        if (optimum is { } best)
            (level.starMoves1, level.starMoves2, level.starMoves3) = Stars.Thresholds(best);
        return new LevelDesign(level, Pieces);
    }

    EditorBoard Paint(GridPoint cell, CellType kind)
    {
        var index = cell.Y * Width + cell.X;
        if (_cells[index] == kind) return this;
        var cells = (CellType[])_cells.Clone();
        // One start: painting it elsewhere moves it.
        if (kind == CellType.Player && Array.IndexOf(cells, CellType.Player) is var old and >= 0) cells[old] = CellType.Tile;
        cells[index] = kind;
        return new EditorBoard(Width, Height, cells, Pieces, Stars).Fitted(Pieces);
    }

    EditorBoard PlaceTransformer(GridPoint cell, int reach, out string? refusal)
    {
        if (reach is < MinReach or > MaxReach)
        {
            refusal = $"a transformer's reach is {MinReach} or {MaxReach}, not {reach}";
            return this;
        }
        var placed = new TransformerPlacement(cell, reach);
        var problems = new List<string>();
        var pieces = Pieces with { Transformers = [.. Pieces.Transformers, placed] };
        pieces.PlaceableOn(Layout(), problems);
        refusal = problems.Count > 0 ? "the transformer cannot go there: " + AfterColon(problems[^1]) : null;
        return refusal != null ? this : new EditorBoard(Width, Height, _cells, pieces, Stars);
    }

    EditorBoard PlaceFigure(ObstacleKind kind, GridPoint cell, out string? refusal)
    {
        var figure = new ObstaclePlacement(kind, cell, Points: kind == ObstacleKind.Patroller ? [cell] : null);
        return WithFigures([.. Pieces.Obstacles, figure], "the figure", out refusal);
    }

    EditorBoard AddPatrolPoint(GridPoint cell, out string? refusal)
    {
        var obstacles = Pieces.Obstacles.ToList();
        var last = obstacles.FindLastIndex(static o => o.Kind == ObstacleKind.Patroller);
        if (last < 0)
        {
            refusal = "place a patroller first: a point joins the patrol of the one placed last";
            return this;
        }
        obstacles[last] = obstacles[last] with { Points = [.. obstacles[last].PatrolPoints, cell] };
        return WithFigures(obstacles, "the point", out refusal);
    }

    EditorBoard WithFigures(List<ObstaclePlacement> obstacles, string what, out string? refusal)
    {
        var problems = new List<string>();
        // Placed figures walk once play starts; a board without any keeps still.
        var pieces = Pieces with { Obstacles = obstacles, Wander = obstacles.Count > 0 };
        pieces.PlaceableOn(Layout(), problems);
        refusal = problems.Count > 0 ? what + " cannot go there: " + AfterColon(problems[^1]) : null;
        return refusal != null ? this : new EditorBoard(Width, Height, _cells, pieces, Stars);
    }

    EditorBoard Without(TransformerPlacement t) =>
        new(Width, Height, _cells, Pieces with { Transformers = Pieces.Transformers.Where(o => o != t).ToList() }, Stars);

    EditorBoard Without(ObstaclePlacement figure) =>
        new(Width, Height, _cells, Pieces with { Obstacles = Pieces.Obstacles.Where(o => !ReferenceEquals(o, figure)).ToList(), Wander = Pieces.Obstacles.Count > 1 }, Stars);

    /// <summary>This board with those of the pieces that fit it.</summary>
    EditorBoard Fitted(LevelPieces pieces)
    {
        var fitting = pieces.PlaceableOn(Layout(), new List<string>());
        return new EditorBoard(Width, Height, _cells, fitting, Stars);
    }

    Cell?[,] Layout() => ToDesign().Level.levelLayout;

    static ObstacleKind FigureOf(EditTool tool) => tool switch
    {
        EditTool.Walker => ObstacleKind.Walker,
        EditTool.Patroller => ObstacleKind.Patroller,
        _ => ObstacleKind.Passenger,
    };

    static string AfterColon(string problem) => problem[(problem.IndexOf(": ", StringComparison.Ordinal) + 2)..];

    public bool Equals(EditorBoard? other) =>
        other != null && other.Width == Width && other.Height == Height && other.Stars == Stars
        && other._cells.AsSpan().SequenceEqual(_cells) && SamePieces(other.Pieces, Pieces);

    static bool SamePieces(LevelPieces a, LevelPieces b) =>
        a.Wander == b.Wander && a.Transformers.SequenceEqual(b.Transformers)
        && a.Obstacles.Count == b.Obstacles.Count
        && a.Obstacles.Zip(b.Obstacles).All(static p => p.First with { Points = null } == p.Second with { Points = null }
            && p.First.PatrolPoints.SequenceEqual(p.Second.PatrolPoints));

    public override bool Equals(object? obj) => Equals(obj as EditorBoard);

    public override int GetHashCode() => HashCode.Combine(Width, Height, BoxCount, Pieces.Transformers.Count, Pieces.Obstacles.Count);
}
