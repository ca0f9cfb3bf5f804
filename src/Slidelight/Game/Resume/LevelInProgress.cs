namespace Slidelight;

/// <summary>
/// A level as the player left it: which level (its source's key), the moves made, how its squares are turned, the
/// position of play, and the undo and redo history, each oldest first. A puzzle (generated, daily, from a code)
/// also keeps its level code, from which the next start makes it again.
/// </summary>
public sealed record LevelInProgress(string Key, int Moves, int Arrangement, PuzzleState State,
    IReadOnlyList<UndoStep> Undo, IReadOnlyList<UndoStep> Redo, string Code = "")
{
    /// <summary>Why the record cannot be the position of play on that board, or null when it can.</summary>
    public string? MisfitOn(PuzzleBoard rules)
    {
        if (Arrangement < 0 || Arrangement >= rules.ArrangementCount) return $"arrangement {Arrangement}";
        foreach (var step in Undo.Concat(Redo).Append(new UndoStep(State, Moves)))
        {
            if (step.Moves < 0) return $"{step.Moves} moves";
            if (step.Arrangement < 0 || step.Arrangement >= rules.ArrangementCount) return $"arrangement {step.Arrangement}";
            var cell = step.State.Cell;
            if (cell < 0 || cell >= rules.CellCount || rules.BoxAt(cell) >= 0) return $"the ball on cell {cell}";
            if (step.State.BoxCount != rules.BoxCount) return $"{step.State.BoxCount} boxes for {rules.BoxCount}";
        }
        return null;
    }
}
