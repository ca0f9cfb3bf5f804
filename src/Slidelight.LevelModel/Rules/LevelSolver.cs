namespace Slidelight.LevelModel;

/// <summary>
/// Breadth-first search over (stop tile, lit boxes). Turning a transformer is free and the squares
/// do not overlap, so from any stop every arrangement of the transformers is one set of turns away:
/// a state is the home cell of the tile the piece stands on plus one bit per box, and each slide may
/// be made in any arrangement. The optimum is thus the fewest slides, with any number of turns; the line
/// written is one with the fewest turns among those with the fewest slides.
/// The distinct outcomes of the slides from a tile (where they stop, what they switch) are worked
/// out once, when the search first stands there; states live in a flat arena of words found again
/// through an open-addressing table, which keeps large searches compact.
/// </summary>
public sealed partial class LevelSolver
{
    public const int DefaultStateLimit = 2_000_000;

    /// <summary>Bounds the arena for boards with many boxes, where each state takes many words.</summary>
    const int MaxArenaWords = 16_000_000;

    /// <summary>A slide's outcome: the stop's home cell and the boxes it switches, each box + 1 in 16 bits.</summary>
    readonly record struct Outcome(int Stop, long Boxes, int Label);

    readonly PuzzleBoard _board;
    readonly int _words;
    readonly int _stride;
    readonly Outcome[]?[] _outcomes;   // per home cell, once the search has stood there
    readonly ulong[] _goal;

    ulong[] _states = new ulong[1024];
    int[] _parent = new int[64];
    int[] _move = new int[64];     // arrangement * 4 + move of the slide that reached the state
    int[] _depth = new int[64];    // slides from the start
    int[] _table = new int[128];
    int _count;
    int _startArrangement;

    LevelSolver(PuzzleBoard board)
    {
        _board = board;
        _words = Math.Max(1, (board.BoxCount + 63) / 64);
        _stride = 1 + _words;
        _outcomes = new Outcome[]?[board.CellCount];
        _goal = new ulong[_words];
        for (var box = 0; box < board.BoxCount; box++)
            _goal[box / 64] |= 1UL << (box % 64);
    }

    public static SolveResult Solve(LevelData level, int stateLimit = DefaultStateLimit) =>
        Solve(PuzzleBoard.FromLevel(level), stateLimit);

    /// <summary>The level with its transformers, which must fit the board.</summary>
    public static SolveResult Solve(LevelData level, LevelPieces pieces, int stateLimit = DefaultStateLimit) =>
        Solve(PuzzleBoard.FromLevel(level, pieces), stateLimit);

    public static SolveResult Solve(PuzzleBoard board, int stateLimit = DefaultStateLimit) =>
        board.Start < 0 ? new SolveResult(SolveOutcome.Unsolvable, "", 0) : Solve(board, board.StartState, stateLimit);

    /// <summary>
    /// A shortest way on from a position of play, such as one the player has reached, with the
    /// transformers standing in the given arrangement (the turns written are counted from there). A cancelled
    /// search throws <see cref="OperationCanceledException"/>.
    /// </summary>
    public static SolveResult Solve(PuzzleBoard board, PuzzleState from, int stateLimit = DefaultStateLimit, int arrangement = 0,
        CancellationToken cancel = default, SolveProgress? progress = null)
    {
        if (board.BoxCount == 0 || from.BoxCount != board.BoxCount || from.Cell < 0 || from.Cell >= board.CellCount
            || arrangement < 0 || arrangement >= board.ArrangementCount)
            return new SolveResult(SolveOutcome.Unsolvable, "", 0);
        var solver = new LevelSolver(board) { _startArrangement = arrangement };
        return solver.Search(from, Math.Min(stateLimit, MaxArenaWords / solver._stride), cancel, progress);
    }

    SolveResult Search(PuzzleState from, int stateLimit, CancellationToken cancel, SolveProgress? progress)
    {
        Array.Fill(_table, -1);
        var start = new ulong[_stride];
        start[0] = (ulong)from.Cell;
        for (var box = 0; box < _board.BoxCount; box++)
            if (from.IsLit(box))
                start[1 + box / 64] |= 1UL << (box % 64);
        Add(start, -1, 0);
        if (IsGoal(0))
            return new SolveResult(SolveOutcome.Solved, "", 1);

        var candidate = new ulong[_stride];
        // Breadth first: the states of one depth end where those found while expanding the one before ended.
        int depth = 0, depthEnd = 1;
        for (var head = 0; head < _count; head++)
        {
            if (head == depthEnd)
            {
                depth++;
                depthEnd = _count;
            }
            if ((head & 1023) == 0)
            {
                cancel.ThrowIfCancellationRequested();
                progress?.Report(depth, _count);
            }
            var cell = (int)_states[head * _stride];
            foreach (var outcome in OutcomesFrom(cell))
            {
                After(head, outcome, candidate);
                if (!Add(candidate, head, outcome.Label))
                    continue;
                if (IsGoal(_count - 1))
                    return new SolveResult(SolveOutcome.Solved, FewestTurnsTo(_count - 1, head, stateLimit) ?? PathTo(_count - 1), _count);
                if (_count >= stateLimit)
                    return new SolveResult(SolveOutcome.TooLarge, "", _count);
            }
        }
        return new SolveResult(SolveOutcome.Unsolvable, "", _count);
    }

    /// <summary>The distinct outcomes of every slide from the tile in every arrangement, fewest turns from home first.</summary>
    Outcome[] OutcomesFrom(int cell)
    {
        if (_outcomes[cell] is { } known)
            return known;
        var list = new List<Outcome>();
        var seen = new HashSet<(int, long)>();
        foreach (var a in ByTurnsFrom(0))
            for (var m = 0; m < 4; m++)
                if (OutcomeOf(cell, a, m) is { } outcome && seen.Add((outcome.Stop, outcome.Boxes)))
                    list.Add(outcome);
        return _outcomes[cell] = list.ToArray();
    }

    Outcome? OutcomeOf(int cell, int arrangement, int move)
    {
        var stop = _board.Slide(cell, arrangement, (SlideDirection)move);
        if (stop < 0)
            return null;
        Span<int> boxes = stackalloc int[4];
        var count = _board.BoxesAround(stop, arrangement, boxes);
        boxes[..count].Sort();
        var packed = 0L;
        for (var i = count - 1; i >= 0; i--)
            packed = (packed << 16) | (long)(boxes[i] + 1);
        return new Outcome(stop, packed, arrangement * 4 + move);
    }

    IEnumerable<int> ByTurnsFrom(int from) =>
        Enumerable.Range(0, _board.ArrangementCount).OrderBy(to => TurnsBetween(from, to));

    bool IsGoal(int state)
    {
        for (var w = 0; w < _words; w++)
            if (_states[state * _stride + 1 + w] != _goal[w])
                return false;
        return true;
    }

    int TurnsBetween(int from, int to)
    {
        var turns = 0;
        for (var k = 0; k < _board.TransformerCount; k++)
        {
            var d = (PuzzleBoard.TurnsOf(to, k) - PuzzleBoard.TurnsOf(from, k) + 4) % 4;
            turns += Math.Min(d, 4 - d);
        }
        return turns;
    }

    /// <summary>
    /// The slides that reach the state, each after the turns that set up its arrangement; each slide
    /// is made in the arrangement fewest turns away from the one before that has the same outcome.
    /// </summary>
    string PathTo(int state)
    {
        var states = new List<int>();
        for (; state >= 0; state = _parent[state])
            states.Add(state);
        states.Reverse();
        var path = new System.Text.StringBuilder();
        var current = _startArrangement;
        for (var i = 1; i < states.Count; i++)
        {
            var from = (int)_states[states[i - 1] * _stride];
            var label = _move[states[i]];
            var taken = OutcomeOf(from, label / 4, label % 4)!.Value;
            var step = ByTurnsFrom(current).SelectMany(a => Enumerable.Range(0, 4).Select(m => a * 4 + m))
                .First(l => OutcomeOf(from, l / 4, l % 4) is { } o && o.Stop == taken.Stop && o.Boxes == taken.Boxes);
            var arrangement = step / 4;
            AppendTurns(path, current, arrangement);
            path.Append(PuzzleBoard.MoveLetters[step % 4]);
            current = arrangement;
        }
        return path.ToString();
    }

    /// <summary>The index of the state when it is known, else -1.</summary>
    int Find(ulong[] state)
    {
        var mask = _table.Length - 1;
        for (var slot = (int)(Hash(state) & (uint)mask); ; slot = (slot + 1) & mask)
        {
            var known = _table[slot];
            if (known < 0)
                return -1;
            if (Same(known, state))
                return known;
        }
    }

    /// <summary>Appends the state unless it is known; true when it was new.</summary>
    bool Add(ulong[] state, int parent, int move)
    {
        var mask = _table.Length - 1;
        for (var slot = (int)(Hash(state) & (uint)mask); ; slot = (slot + 1) & mask)
        {
            var known = _table[slot];
            if (known < 0)
            {
                _table[slot] = _count;
                break;
            }
            if (Same(known, state))
                return false;
        }

        if ((_count + 1) * _stride > _states.Length)
            Array.Resize(ref _states, _states.Length * 2);
        if (_count == _parent.Length)
        {
            Array.Resize(ref _parent, _parent.Length * 2);
            Array.Resize(ref _move, _move.Length * 2);
            Array.Resize(ref _depth, _depth.Length * 2);
        }
        Array.Copy(state, 0, _states, _count * _stride, _stride);
        _parent[_count] = parent;
        _move[_count] = move;
        _depth[_count] = parent < 0 ? 0 : _depth[parent] + 1;
        _count++;
        if (_count * 2 > _table.Length)
            Rehash();
        return true;
    }

    bool Same(int known, ulong[] state)
    {
        for (var w = 0; w < _stride; w++)
            if (_states[known * _stride + w] != state[w])
                return false;
        return true;
    }

    void Rehash()
    {
        _table = new int[_table.Length * 2];
        Array.Fill(_table, -1);
        var mask = _table.Length - 1;
        var state = new ulong[_stride];
        for (var i = 0; i < _count; i++)
        {
            Array.Copy(_states, i * _stride, state, 0, _stride);
            var slot = (int)(Hash(state) & (uint)mask);
            while (_table[slot] >= 0)
                slot = (slot + 1) & mask;
            _table[slot] = i;
        }
    }

    static ulong Hash(ulong[] state)
    {
        var h = 0xCBF29CE484222325UL;
        foreach (var word in state)
        {
            h = (h ^ word) * 0x9E3779B97F4A7C15UL;
            h ^= h >> 29;
        }
        return h;
    }
}
