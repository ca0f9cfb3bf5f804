using CellType = Slidelight.LevelModel.Cell.CellType;

namespace Slidelight.LevelModel.Tests;

/// <summary>
/// A deliberately plain second reading of the rules, on a copy of the layout, to check the solver's
/// answers: slide while the next cell is a tile without a box, switch the plus around the stop; a
/// turn moves the square's cells, their boxes and the piece to their turned places.
/// </summary>
sealed class ReplayBoard
{
    readonly CellType?[,] _kinds;
    readonly Dictionary<(int, int), bool> _lit = new();
    readonly IReadOnlyList<TransformerPlacement> _transformers;

    public (int X, int Y) Piece { get; private set; }

    public ReplayBoard(LevelData level, LevelPieces? pieces = null)
    {
        _transformers = pieces?.Transformers ?? [];
        var layout = level.levelLayout;
        _kinds = new CellType?[layout.GetLength(0), layout.GetLength(1)];
        for (var y = 0; y < layout.GetLength(1); y++)
        for (var x = 0; x < layout.GetLength(0); x++)
        {
            var kind = layout[x, y]?.myType;
            _kinds[x, y] = kind;
            if (kind == CellType.Player)
                Piece = (x, y);
            if (kind is CellType.PushableLit or CellType.PushableUnlit)
                _lit[(x, y)] = kind == CellType.PushableLit;
        }
    }

    public bool AllLit => _lit.Count > 0 && _lit.Values.All(v => v);

    bool Free(int x, int y)
    {
        if (x < 0 || y < 0 || x >= _kinds.GetLength(0) || y >= _kinds.GetLength(1))
            return false;
        var kind = _kinds[x, y];
        return kind != null && kind is not (CellType.None or CellType.Wall or CellType.PushableLit or CellType.PushableUnlit);
    }

    /// <summary>Plays one step of a written solution; false when a slide's first step is refused (nothing happens then).</summary>
    public bool Play(SolutionStep step)
    {
        if (step.IsTurn)
        {
            Turn(step.Transformer, step.Right);
            return true;
        }
        return Play(PuzzleBoard.MoveLetters[(int)step.Slide!.Value]);
    }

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

    public void Turn(int transformer, bool right)
    {
        var t = _transformers[transformer];
        var kinds = new Dictionary<(int, int), CellType?>();
        var lit = new Dictionary<(int, int), bool>();
        var piece = Piece;
        for (var x = t.Cell.X - t.Reach; x <= t.Cell.X + t.Reach; x++)
        for (var y = t.Cell.Y - t.Reach; y <= t.Cell.Y + t.Reach; y++)
        {
            // Offset (dx, dy) goes to (dy, -dx) on a right turn, to (-dy, dx) on a left one.
            int dx = x - t.Cell.X, dy = y - t.Cell.Y;
            var to = right ? (t.Cell.X + dy, t.Cell.Y - dx) : (t.Cell.X - dy, t.Cell.Y + dx);
            kinds[to] = _kinds[x, y];
            if (_lit.Remove((x, y), out var on))
                lit[to] = on;
            if (Piece == (x, y))
                piece = to;
        }
        foreach (var ((x, y), kind) in kinds)
            _kinds[x, y] = kind;
        foreach (var (cell, on) in lit)
            _lit[cell] = on;
        Piece = piece;
    }

    /// <summary>
    /// Whether some sequence of at most depth swipes lights every box, trying every sequence and,
    /// before each swipe, every way the transformers can stand.
    /// </summary>
    public static bool SolvableWithin(LevelData level, int depth, LevelPieces? pieces = null) =>
        Solvable(new ReplayBoard(level, pieces), level, pieces, depth, []);

    static bool Solvable(ReplayBoard board, LevelData level, LevelPieces? pieces, int depth, List<SolutionStep> played)
    {
        if (board.AllLit)
            return true;
        if (depth == 0)
            return false;
        var transformers = pieces?.Transformers.Count ?? 0;
        for (var arrangement = 0; arrangement < 1 << (2 * transformers); arrangement++)
            foreach (var m in "RLUD")
            {
                var steps = new List<SolutionStep>(played);
                for (var k = 0; k < transformers; k++)
                    for (var i = 0; i < ((arrangement >> (2 * k)) & 3); i++)
                        steps.Add(new SolutionStep(null, k, true));
                steps.Add(new SolutionStep((SlideDirection)"RLUD".IndexOf(m), 0, false));
                var replay = new ReplayBoard(level, pieces);
                if (steps.All(replay.Play) && Solvable(replay, level, pieces, depth - 1, steps))
                    return true;
            }
        return false;
    }
}
