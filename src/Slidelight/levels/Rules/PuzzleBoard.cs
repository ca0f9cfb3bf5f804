using CellType = Slidelight.Cell.CellType;

namespace Slidelight;

/// <summary>
/// The rules of a level without the engine. Every filled slot builds a tile, but None and Wall
/// tiles are destroyed at once, so they and empty slots are holes. The piece may enter a live
/// tile that carries no box (no tile built from a level is a blocker). A slide goes on while the
/// next cell may be entered; where it stops, every box in the plus of the stop cell and its four
/// neighbours switches. Cells are numbered y * Width + x.
/// </summary>
public sealed class PuzzleBoard
{
    public const string MoveLetters = "RLUD";

    static readonly (int X, int Y)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    readonly bool[] _enterable;
    readonly int[] _boxAt;
    readonly bool[] _startsLit;

    public int Width { get; }
    public int Height { get; }
    public int BoxCount { get; }
    public int PlayerCount { get; }

    /// <summary>The start cell: the last Player cell in build order (rows upwards, columns rightwards), or -1.</summary>
    public int Start { get; }

    PuzzleBoard(Cell?[,] layout)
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
    }

    public static PuzzleBoard FromLevel(LevelData level) => new(level.levelLayout);

    public int CellCount => Width * Height;

    public bool CanEnter(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && _enterable[y * Width + x];

    /// <summary>The box index at the cell, or -1.</summary>
    public int BoxAt(int cell) => _boxAt[cell];

    public bool StartsLit(int box) => _startsLit[box];

    /// <summary>Where a slide from the cell stops, or -1 when its first step is refused (no move, no toggle).</summary>
    public int Slide(int cell, Move move)
    {
        var (dx, dy) = Steps[(int)move];
        int x = cell % Width, y = cell / Width;
        if (!CanEnter(x + dx, y + dy))
            return -1;
        while (CanEnter(x + dx, y + dy))
        {
            x += dx;
            y += dy;
        }
        return y * Width + x;
    }

    /// <summary>The boxes a stop at the cell switches: those on the cell's four neighbours.</summary>
    public IEnumerable<int> BoxesAround(int cell)
    {
        int x = cell % Width, y = cell / Width;
        foreach (var (dx, dy) in Steps)
        {
            int nx = x + dx, ny = y + dy;
            if (nx >= 0 && ny >= 0 && nx < Width && ny < Height && _boxAt[ny * Width + nx] >= 0)
                yield return _boxAt[ny * Width + nx];
        }
    }
}
