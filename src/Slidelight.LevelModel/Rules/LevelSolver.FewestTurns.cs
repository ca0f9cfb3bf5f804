namespace Slidelight.LevelModel;

// Among the lines with the fewest slides, the one with the fewest turns: turns are free, but a line that
// turns a square back and forth for nothing is a poor one to show a player.
public sealed partial class LevelSolver
{
    /// <summary>Bounds the table of turns per (state, arrangement); past it the line is written as the search found it.</summary>
    const int MaxTurnCells = 8_000_000;

    /// <summary>
    /// With the first goal found at that state while the search stood at <paramref name="head"/>: the rest of the
    /// goal's layer is searched, the states that lie on some shortest line are marked from the goals back, and over
    /// those, layer by layer, the fewest turns to stand in each (state, arrangement) is counted; the line to the
    /// goal with the fewest is written. Null when the board has no transformer or the tables would grow too large.
    /// </summary>
    string? FewestTurnsTo(int goal, int head, int stateLimit)
    {
        if (_board.TransformerCount == 0)
            return null;
        var depth = _depth[goal];
        var candidate = new ulong[_stride];
        for (var h = head; h < _count && _depth[h] == depth - 1; h++)
            foreach (var outcome in OutcomesFrom((int)_states[h * _stride]))
            {
                After(h, outcome, candidate);
                Add(candidate, h, outcome.Label);
                if (_count >= stateLimit)
                    return null;
            }

        var useful = new bool[_count];
        var goals = new List<int>();
        for (var s = _count - 1; s >= 0 && _depth[s] == depth; s--)
            if (IsGoal(s))
            {
                useful[s] = true;
                goals.Add(s);
            }
        for (var s = _count - 1; s >= 0; s--)
        {
            if (_depth[s] >= depth)
                continue;
            foreach (var outcome in OutcomesFrom((int)_states[s * _stride]))
            {
                After(s, outcome, candidate);
                var next = Find(candidate);
                if (next >= 0 && useful[next] && _depth[next] == _depth[s] + 1)
                {
                    useful[s] = true;
                    break;
                }
            }
        }

        var compact = new int[_count];
        var usefulCount = 0;
        for (var s = 0; s < _count; s++)
            compact[s] = useful[s] ? usefulCount++ : -1;
        var arrangements = _board.ArrangementCount;
        if ((long)usefulCount * arrangements > MaxTurnCells)
            return null;
        var turns = new int[usefulCount * arrangements];
        var from = new int[turns.Length];
        var move = new byte[turns.Length];
        Array.Fill(turns, int.MaxValue);
        turns[_startArrangement] = 0;

        var best = new int[arrangements];
        var bestFrom = new int[arrangements];
        for (var s = 0; s < _count; s++)
        {
            if (!useful[s] || _depth[s] >= depth)
                continue;
            FewestTurnsInto(turns.AsSpan(compact[s] * arrangements, arrangements), best, bestFrom);
            var cell = (int)_states[s * _stride];
            for (var b = 0; b < arrangements; b++)
            {
                if (best[b] == int.MaxValue)
                    continue;
                for (var m = 0; m < 4; m++)
                {
                    if (OutcomeOf(cell, b, m) is not { } outcome)
                        continue;
                    After(s, outcome, candidate);
                    var next = Find(candidate);
                    if (next < 0 || !useful[next] || _depth[next] != _depth[s] + 1)
                        continue;
                    var slot = compact[next] * arrangements + b;
                    if (best[b] >= turns[slot])
                        continue;
                    turns[slot] = best[b];
                    from[slot] = compact[s] * arrangements + bestFrom[b];
                    move[slot] = (byte)m;
                }
            }
        }

        // Ties go to the goal the search met first, then to the lowest arrangement.
        goals.Reverse();
        var end = -1;
        foreach (var g in goals)
            for (var b = 0; b < arrangements; b++)
            {
                var slot = compact[g] * arrangements + b;
                if (turns[slot] != int.MaxValue && (end < 0 || turns[slot] < turns[end]))
                    end = slot;
            }
        if (end < 0)
            return null;
        var steps = new int[depth];
        for (int i = depth - 1, slot = end; i >= 0; slot = from[slot], i--)
            steps[i] = slot;
        var path = new System.Text.StringBuilder();
        var current = _startArrangement;
        foreach (var slot in steps)
        {
            var arrangement = slot % arrangements;
            AppendTurns(path, current, arrangement);
            path.Append(PuzzleBoard.MoveLetters[move[slot]]);
            current = arrangement;
        }
        return path.ToString();
    }

    /// <summary>The state reached from state s by the outcome, written into the candidate.</summary>
    void After(int s, Outcome outcome, ulong[] candidate)
    {
        candidate[0] = (ulong)outcome.Stop;
        Array.Copy(_states, s * _stride + 1, candidate, 1, _words);
        for (var boxes = outcome.Boxes; boxes != 0; boxes >>= 16)
        {
            var box = (int)(boxes & 0xFFFF) - 1;
            candidate[1 + box / 64] ^= 1UL << (box % 64);
        }
    }

    /// <summary>
    /// For every arrangement b, the fewest turns to stand in a then turn to b, over every a, and that a. Turns add up
    /// square by square, so one square at a time is enough.
    /// </summary>
    void FewestTurnsInto(ReadOnlySpan<int> standing, int[] best, int[] bestFrom)
    {
        var arrangements = best.Length;
        for (var a = 0; a < arrangements; a++)
        {
            best[a] = standing[a];
            bestFrom[a] = a;
        }
        var next = new int[arrangements];
        var nextFrom = new int[arrangements];
        for (var k = 0; k < _board.TransformerCount; k++)
        {
            for (var b = 0; b < arrangements; b++)
            {
                next[b] = int.MaxValue;
                for (var d = 0; d < 4; d++)
                {
                    var a = b & ~(3 << (2 * k)) | (((PuzzleBoard.TurnsOf(b, k) - d + 4) % 4) << (2 * k));
                    if (best[a] == int.MaxValue)
                        continue;
                    var cost = best[a] + Math.Min(d, 4 - d);
                    if (cost < next[b])
                    {
                        next[b] = cost;
                        nextFrom[b] = bestFrom[a];
                    }
                }
            }
            Array.Copy(next, best, arrangements);
            Array.Copy(nextFrom, bestFrom, arrangements);
        }
    }

    /// <summary>The turns from one arrangement to another, each square the short way round.</summary>
    void AppendTurns(System.Text.StringBuilder path, int from, int to)
    {
        for (var k = 0; k < _board.TransformerCount; k++)
        {
            var d = (PuzzleBoard.TurnsOf(to, k) - PuzzleBoard.TurnsOf(from, k) + 4) % 4;
            for (var turn = 0; turn < d && d != 3; turn++)
                path.Append(SolutionStep.Turn(k, right: true));
            if (d == 3)
                path.Append(SolutionStep.Turn(k, right: false));
        }
    }
}
