using CellType = Slidelight.Cell.CellType;

namespace Slidelight.Tests.Levels;

/// <summary>
/// A deliberately plain second reading of the rules, on the layout itself, to check the solver's
/// answers: slide while the next cell is a tile without a box, switch the plus around the stop.
/// </summary>
sealed class ReplayBoard
{
    readonly Cell?[,] _layout;
    readonly Dictionary<(int, int), bool> _lit = new();

    public (int X, int Y) Piece { get; private set; }

    public ReplayBoard(LevelData level)
    {
        _layout = level.levelLayout;
        for (var y = 0; y < _layout.GetLength(1); y++)
        for (var x = 0; x < _layout.GetLength(0); x++)
        {
            var kind = _layout[x, y]?.myType;
            if (kind == CellType.Player)
                Piece = (x, y);
            if (kind is CellType.PushableLit or CellType.PushableUnlit)
                _lit[(x, y)] = kind == CellType.PushableLit;
        }
    }

    public bool AllLit => _lit.Count > 0 && _lit.Values.All(v => v);

    bool Free(int x, int y)
    {
        if (x < 0 || y < 0 || x >= _layout.GetLength(0) || y >= _layout.GetLength(1))
            return false;
        var kind = _layout[x, y]?.myType;
        return kind != null && kind is not (CellType.None or CellType.Wall or CellType.PushableLit or CellType.PushableUnlit);
    }

    /// <summary>Plays one swipe; false when the first step is refused (nothing happens then).</summary>
    public bool Play(char move)
    {
        var (dx, dy) = move switch { 'R' => (1, 0), 'L' => (-1, 0), 'U' => (0, 1), _ => (0, -1) };
        var (x, y) = Piece;
        if (!Free(x + dx, y + dy))
            return false;
        while (Free(x + dx, y + dy))
            (x, y) = (x + dx, y + dy);
        Piece = (x, y);
        foreach (var cell in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
            if (_lit.TryGetValue(cell, out var on))
                _lit[cell] = !on;
        return true;
    }

    /// <summary>Whether some sequence of at most depth swipes lights every box (trying every sequence).</summary>
    public static bool SolvableWithin(LevelData level, int depth, string prefix = "")
    {
        var board = new ReplayBoard(level);
        foreach (var m in prefix)
            if (!board.Play(m))
                return false;
        if (board.AllLit)
            return true;
        return prefix.Length < depth && "RLUD".Any(m => SolvableWithin(level, depth, prefix + m));
    }
}
