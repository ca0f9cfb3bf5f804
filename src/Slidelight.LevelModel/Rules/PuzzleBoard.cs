using CellType = Slidelight.LevelModel.Cell.CellType;

namespace Slidelight.LevelModel;

/// <summary>
/// The rules of a level without the engine. Every filled slot builds a tile, but None and Wall
/// tiles are destroyed at once, so they and empty slots are holes. The piece may enter a live
/// tile that carries no box (no tile built from a level is a blocker). A slide goes on while the
/// next cell may be entered; where it stops, every box in the plus of the stop cell and its four
/// neighbours switches. Cells are numbered y * Width + x.
///
/// Transformers turn their squares a quarter at a time, carrying tiles, boxes and the piece. An
/// arrangement says how far each one is turned: transformer k has made ((a >> 2k) &amp; 3) right turns.
/// A tile's home cell is where it stands in arrangement 0; its place is where it stands now.
/// </summary>
public sealed class PuzzleBoard
{
    public const string MoveLetters = "RLUD";

    static readonly (int X, int Y)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    readonly bool[] _enterable;
    readonly int[] _boxAt;
    readonly bool[] _startsLit;
    readonly int[] _squareOf;       // per cell: the transformer whose square holds it, or -1
    readonly TransformerPlacement[] _transformers;

    public int Width { get; }
    public int Height { get; }
    public int BoxCount { get; }
    public int PlayerCount { get; }

    /// <summary>The start cell: the last Player cell in build order (rows upwards, columns rightwards), or -1.</summary>
    public int Start { get; }

    PuzzleBoard(Cell?[,] layout, IReadOnlyList<TransformerPlacement> transformers)
    {
        Width = layout.GetLength(0);
        Height = layout.GetLength(1);
        _enterable = new bool[Width * Height];
        _boxAt = new int[Width * Height];
        var lit = new List<bool>();
        Start = -1;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var cell = y * Width + x;
            _boxAt[cell] = -1;
            switch (layout[x, y]?.myType)
            {
                case null or CellType.None or CellType.Wall:
                    break;
                case CellType.PushableUnlit or CellType.PushableLit:
                    _boxAt[cell] = lit.Count;
                    lit.Add(layout[x, y]!.myType == CellType.PushableLit);
                    break;
                case CellType.Player:
                    _enterable[cell] = true;
                    Start = cell;
                    PlayerCount++;
                    break;
                default: // Tile, and kinds the board builds as a plain tile
                    _enterable[cell] = true;
                    break;
            }
        }
        _startsLit = lit.ToArray();
        BoxCount = lit.Count;

        _transformers = transformers.ToArray();
        _squareOf = new int[Width * Height];
        Array.Fill(_squareOf, -1);
        for (var k = 0; k < _transformers.Length; k++)
            for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (_squareOf[y * Width + x] < 0 && _transformers[k].Contains(new GridPoint(x, y)))
                    _squareOf[y * Width + x] = k;
    }

    public static PuzzleBoard FromLevel(LevelData level) => new(level.levelLayout, []);

    /// <summary>The level with its transformers, which must fit the board (see <see cref="LevelPieces.PlaceableOn"/>).</summary>
    public static PuzzleBoard FromLevel(LevelData level, LevelPieces pieces) => new(level.levelLayout, pieces.Transformers);

    public int CellCount => Width * Height;

    public int TransformerCount => _transformers.Length;

    /// <summary>4 to the power of the number of transformers.</summary>
    public int ArrangementCount => 1 << (2 * _transformers.Length);

    /// <summary>How many right turns transformer k has made in the arrangement (0 to 3).</summary>
    public static int TurnsOf(int arrangement, int k) => (arrangement >> (2 * k)) & 3;

    /// <summary>The box index at the cell in arrangement 0, or -1.</summary>
    public int BoxAt(int cell) => _boxAt[cell];

    /// <summary>The level as it loads: the piece on its start cell, the boxes as the level lights them.</summary>
    public PuzzleState StartState => new(Start, _startsLit);

    /// <summary>Where the tile of that home cell stands in the arrangement.</summary>
    public int Place(int home, int arrangement) => Turn(home, arrangement, 1);

    /// <summary>The home cell of the tile that stands at the cell in the arrangement.</summary>
    public int Home(int cell, int arrangement) => Turn(cell, arrangement, -1);

    int Turn(int cell, int arrangement, int sign)
    {
        var k = _squareOf[cell];
        if (k < 0)
            return cell;
        var p = _transformers[k].Turned(new GridPoint(cell % Width, cell / Width), sign * TurnsOf(arrangement, k));
        return p.Y * Width + p.X;
    }

    bool CanEnter(int x, int y, int arrangement) =>
        x >= 0 && y >= 0 && x < Width && y < Height && _enterable[Home(y * Width + x, arrangement)];

    /// <summary>
    /// Where a slide from the tile of that home cell stops in the arrangement, as the home cell of the
    /// stop tile; -1 when its first step is refused (no move, no toggle).
    /// </summary>
    public int Slide(int home, int arrangement, SlideDirection move)
    {
        var (dx, dy) = Steps[(int)move];
        var place = Place(home, arrangement);
        int x = place % Width, y = place / Width;
        if (!CanEnter(x + dx, y + dy, arrangement))
            return -1;
        while (CanEnter(x + dx, y + dy, arrangement))
        {
            x += dx;
            y += dy;
        }
        return Home(y * Width + x, arrangement);
    }

    /// <summary>
    /// The boxes a stop on the tile of that home cell switches in the arrangement: those on its four
    /// neighbours; fills the span and returns how many there are (at most four).
    /// </summary>
    public int BoxesAround(int home, int arrangement, Span<int> boxes)
    {
        var place = Place(home, arrangement);
        int x = place % Width, y = place / Width, count = 0;
        foreach (var (dx, dy) in Steps)
        {
            int nx = x + dx, ny = y + dy;
            if (nx >= 0 && ny >= 0 && nx < Width && ny < Height && _boxAt[Home(ny * Width + nx, arrangement)] is var box and >= 0)
                boxes[count++] = box;
        }
        return count;
    }
}
