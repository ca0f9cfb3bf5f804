/*
 * Finds a shortest series of slides that lights all the boxes, or reports that none exists or that
 * the search grew too large. Each Solve call builds its own solver, whose constructor tabulates
 * slides and switches from the board. Search then uses the state arena as its queue: Add appends
 * unseen states at the end while the head index moves through them. Parent and move arrays run
 * alongside the arena, so PathTo can walk back from the goal.
 */
namespace Slidelight;

/// <summary>
/// Breadth-first search over (stop cell, lit boxes). The slide graph never changes during a level,
/// so it is worked out once; a state is the cell plus one bit per box, kept in a flat arena of
/// words and found again through an open-addressing table, which keeps large searches compact.
/// </summary>
public sealed class LevelSolver
{
    public const int DefaultStateLimit = 2_000_000;

    /// <summary>Bounds the arena for boards with many boxes, where each state takes many words.</summary>
    const int MaxArenaWords = 16_000_000;

    readonly PuzzleBoard _board;
    readonly int _words;
    readonly int _stride;
    readonly int[] _next;          // per cell and move: the stop cell, or -1
    readonly ulong[][] _toggles;   // per cell: the boxes a stop there switches
    readonly ulong[] _goal;

    /// <summary>
    /// State i fills _stride words from i * _stride: the cell, then the box bits. The arena only
    /// grows, so an index stays valid for the whole search.
    /// </summary>
    ulong[] _states = new ulong[1024];
    int[] _parent = new int[64];
    byte[] _move = new byte[64];
    /// <summary>
    /// Holds state indices, with -1 for a free slot. The length stays a power of two because slots
    /// are picked with a mask.
    /// </summary>
    int[] _table = new int[128];
    int _count;

    LevelSolver(PuzzleBoard board)
    {
        _board = board;
        // Rounds up: 64 boxes need one word, 65 need two.
        _words = Math.Max(1, (board.BoxCount + 63) / 64);
        _stride = 1 + _words;
        _next = new int[board.CellCount * 4];
        _toggles = new ulong[board.CellCount][];
        for (var cell = 0; cell < board.CellCount; cell++)
        {
            for (var m = 0; m < 4; m++)
                _next[cell * 4 + m] = board.Slide(cell, (Move)m);
            _toggles[cell] = new ulong[_words];
            foreach (var box in board.BoxesAround(cell))
                _toggles[cell][box / 64] |= 1UL << (box % 64);
        }
        _goal = new ulong[_words];
        for (var box = 0; box < board.BoxCount; box++)
            _goal[box / 64] |= 1UL << (box % 64);
    }

    public static SolveResult Solve(LevelData level, int stateLimit = DefaultStateLimit) =>
        Solve(PuzzleBoard.FromLevel(level), stateLimit);

    public static SolveResult Solve(PuzzleBoard board, int stateLimit = DefaultStateLimit)
    {
        // Without a start cell there is no state to begin from, and -1 must not reach the cast to
        // ulong in Search.
        if (board.BoxCount == 0 || board.Start < 0)
            return new SolveResult(SolveOutcome.Unsolvable, "", 0);
        var solver = new LevelSolver(board);
        // With one box word the stride is 2 and the arena allows 8,000,000 states, so the default
        // limit rules; with eight words it is 9 and the arena cuts the limit to 1,777,777.
        return solver.Search(Math.Min(stateLimit, MaxArenaWords / solver._stride));
    }

    SolveResult Search(int stateLimit)
    {
        // Zero is a valid state index, so the table must be filled with -1 before the first Add.
        Array.Fill(_table, -1);
        var start = new ulong[_stride];
        start[0] = (ulong)_board.Start;
        for (var box = 0; box < _board.BoxCount; box++)
            if (_board.StartsLit(box))
                start[1 + box / 64] |= 1UL << (box % 64);
        Add(start, -1, 0);
        if (IsGoal(0))
            return new SolveResult(SolveOutcome.Solved, "", 1);

        // One buffer serves every candidate, since Add copies it into the arena.
        var candidate = new ulong[_stride];
        for (var head = 0; head < _count; head++)
        {
            var cell = (int)_states[head * _stride];
            for (var m = 0; m < 4; m++)
            {
                var stop = _next[cell * 4 + m];
                if (stop < 0)
                    continue;
                candidate[0] = (ulong)stop;
                var toggle = _toggles[stop];
                // XOR flips just the boxes around the stop, so a second stop there undoes the
                // first.
                for (var w = 0; w < _words; w++)
                    candidate[1 + w] = _states[head * _stride + 1 + w] ^ toggle[w];
                if (!Add(candidate, head, m))
                    continue;
                // States are appended in order of distance from the start, so the first goal met
                // is a shortest one. It is tested before the limit, so a goal that reaches the
                // limit still counts.
                if (IsGoal(_count - 1))
                    return new SolveResult(SolveOutcome.Solved, PathTo(_count - 1), _count);
                if (_count >= stateLimit)
                    return new SolveResult(SolveOutcome.TooLarge, "", _count);
            }
        }
        // The queue ran dry: every reachable state was expanded without meeting the goal.
        return new SolveResult(SolveOutcome.Unsolvable, "", _count);
    }

    bool IsGoal(int state)
    {
        for (var w = 0; w < _words; w++)
            if (_states[state * _stride + 1 + w] != _goal[w])
                return false;
        return true;
    }

    string PathTo(int state)
    {
        // Letters are gathered from the goal back to the start, whose parent is -1, and then
        // reversed.
        var letters = new List<char>();
        for (; _parent[state] >= 0; state = _parent[state])
            letters.Add(PuzzleBoard.MoveLetters[_move[state]]);
        letters.Reverse();
        return new string(letters.ToArray());
    }

    /// <summary>Appends the state unless it is known; true when it was new.</summary>
    bool Add(ulong[] state, int parent, int move)
    {
        var mask = _table.Length - 1;
        // Probing ends because the table is kept at most half full, so a free slot exists.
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
        }
        Array.Copy(state, 0, _states, _count * _stride, _stride);
        _parent[_count] = parent;
        _move[_count] = (byte)move;
        _count++;
        // The 65th state makes 130 > 128, so the table doubles to 256.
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
        // Stored states are all distinct, so each needs only a free slot and no comparison.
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
            // Folds high bits into the low ones, which are all the mask keeps. A collision only
            // lengthens probing, as Same decides equality.
            h ^= h >> 29;
        }
        return h;
    }
}
