using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Stores <see cref="LevelInProgress"/> as its key, moves and arrangement, the position, then the undo and the redo
/// history as a count and that many positions with their moves and arrangement, then a puzzle's level code (an
/// entry written before puzzles resumed ends without it). A position is the ball's cell, a box count and a
/// light per box.
/// </summary>
public sealed class LevelInProgressSerializer : ISaveSerializer<LevelInProgress>
{
    /// <summary>Far more than a level is played with; bounds what a damaged record can ask for.</summary>
    const int MaxCount = 100_000;

    public void Write(SaveWriter w, LevelInProgress value)
    {
        w.WriteString(value.Key);
        w.WriteInt32(value.Moves);
        w.WriteInt32(value.Arrangement);
        WriteState(w, value.State);
        WriteSteps(w, value.Undo);
        WriteSteps(w, value.Redo);
        w.WriteString(value.Code);
    }

    static void WriteSteps(SaveWriter w, IReadOnlyList<UndoStep> steps)
    {
        w.WriteInt32(steps.Count);
        foreach (var step in steps)
        {
            WriteState(w, step.State);
            w.WriteInt32(step.Moves);
            w.WriteInt32(step.Arrangement);
        }
    }

    static void WriteState(SaveWriter w, PuzzleState state)
    {
        w.WriteInt32(state.Cell);
        w.WriteInt32(state.BoxCount);
        for (var box = 0; box < state.BoxCount; box++) w.WriteBool(state.IsLit(box));
    }

    /// <summary>A count out of range is damage: the record is refused rather than half believed.</summary>
    public LevelInProgress Read(SaveReader r)
    {
        var key = r.ReadString();
        var moves = r.ReadInt32();
        var arrangement = r.ReadInt32();
        var state = ReadState(r);
        var undo = ReadSteps(r);
        var redo = ReadSteps(r);
        return new LevelInProgress(key, moves, arrangement, state, undo, redo, r.Remaining > 0 ? r.ReadString() : "");
    }

    static List<UndoStep> ReadSteps(SaveReader r)
    {
        var count = Count(r);
        var steps = new List<UndoStep>(count);
        for (var i = 0; i < count; i++)
        {
            var state = ReadState(r);
            var moves = r.ReadInt32();
            steps.Add(new UndoStep(state, moves, r.ReadInt32()));
        }
        return steps;
    }

    static PuzzleState ReadState(SaveReader r)
    {
        var cell = r.ReadInt32();
        var lit = new bool[Count(r)];
        for (var box = 0; box < lit.Length; box++) lit[box] = r.ReadBool();
        return new PuzzleState(cell, lit);
    }

    /// <summary>Each entry takes at least a byte: a count above the bytes left is damage too.</summary>
    static int Count(SaveReader r)
    {
        var count = r.ReadCount(MaxCount, "entries in a count");
        return count <= r.Remaining ? count : throw new FormatException($"{count} entries in a count");
    }
}
