using System.Text;

namespace Slidelight;

/// <summary>
/// The line of slides and turns that led to a position, written in the level tool's notation ("R1&gt;U"), read off
/// the undo history: each position there was left by one slide, made with the squares as they stood for it. A
/// restart begins the line again. Turns are free, so only how the squares stood at each slide matters.
/// </summary>
public static class LineOfPlay
{
    /// <summary>The line from the level's start to the position, or null when the history does not lead there.</summary>
    public static string? Of(PuzzleBoard rules, IReadOnlyList<UndoStep> history, PuzzleState position)
    {
        var line = new StringBuilder();
        var arrangement = 0;
        for (var i = 0; i < history.Count; i++)
        {
            var step = history[i];
            // A position at no moves is the level's start: what came before it was restarted.
            if (step.Moves == 0)
            {
                line.Clear();
                arrangement = 0;
            }
            var next = i + 1 < history.Count ? history[i + 1].State : position;
            if (SlideBetween(rules, step.State, next, step.Arrangement) is not { } slide) continue;
            AppendTurns(line, rules, arrangement, step.Arrangement);
            line.Append(PuzzleBoard.MoveLetters[(int)slide]);
            arrangement = step.Arrangement;
        }
        var written = line.ToString();
        return Reaches(rules, written, position) ? written : null;
    }

    static SlideDirection? SlideBetween(PuzzleBoard rules, PuzzleState from, PuzzleState to, int arrangement)
    {
        for (var d = SlideDirection.Right; d <= SlideDirection.Down; d++)
            if (to.Equals(from.After(rules, d, arrangement))) return d;
        return null;
    }

    /// <summary>The fewest turns from one arrangement to another: one turn back rather than three on.</summary>
    static void AppendTurns(StringBuilder line, PuzzleBoard rules, int from, int to)
    {
        for (var k = 0; k < rules.TransformerCount; k++)
        {
            var turns = (PuzzleBoard.TurnsOf(to, k) - PuzzleBoard.TurnsOf(from, k) + 4) % 4;
            if (turns == 3) line.Append(SolutionStep.Turn(k, right: false));
            else for (var t = 0; t < turns; t++) line.Append(SolutionStep.Turn(k, right: true));
        }
    }

    /// <summary>Plays the line in the rules model from the level's start: true when every slide moves and it ends on the position.</summary>
    public static bool Reaches(PuzzleBoard rules, string line, PuzzleState position)
    {
        var state = rules.StartState;
        var arrangement = 0;
        IReadOnlyList<SolutionStep> steps;
        try
        {
            steps = SolutionStep.Parse(line);
        }
        catch (FormatException)
        {
            return false;
        }
        foreach (var step in steps)
        {
            if (step.IsTurn)
            {
                if (step.Transformer >= rules.TransformerCount) return false;
                var turns = (PuzzleBoard.TurnsOf(arrangement, step.Transformer) + (step.Right ? 1 : 3)) % 4;
                arrangement = arrangement & ~(3 << (2 * step.Transformer)) | (turns << (2 * step.Transformer));
                continue;
            }
            if (state.After(rules, step.Slide!.Value, arrangement) is not { } after) return false;
            state = after;
        }
        return state.Equals(position);
    }
}
