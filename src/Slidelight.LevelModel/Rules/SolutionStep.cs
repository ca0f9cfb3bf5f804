namespace Slidelight.LevelModel;

/// <summary>
/// One step of a written solution: a slide (R, L, U, D) or a turn, written as the transformer's
/// number in placement order (from 1) and '&gt;' for a right turn (clockwise, a right swipe) or '&lt;'
/// for a left turn. "R1&gt;U" slides right, turns the first transformer clockwise, slides up.
/// </summary>
public readonly record struct SolutionStep(SlideDirection? Slide, int Transformer, bool Right)
{
    public bool IsTurn => Slide == null;

    /// <summary>The slides of a written solution, which are the moves the game counts.</summary>
    public static int CountSlides(string moves) => moves.Count(c => PuzzleBoard.MoveLetters.Contains(c));

    public static string Turn(int transformer, bool right) => (transformer + 1) + (right ? ">" : "<");

    /// <summary>The steps of a written solution; throws FormatException at a character that is no step.</summary>
    public static IReadOnlyList<SolutionStep> Parse(string moves)
    {
        var steps = new List<SolutionStep>();
        for (var i = 0; i < moves.Length; i++)
        {
            var letter = PuzzleBoard.MoveLetters.IndexOf(moves[i]);
            if (letter >= 0)
            {
                steps.Add(new SolutionStep((SlideDirection)letter, 0, false));
                continue;
            }
            var start = i;
            while (i < moves.Length && char.IsAsciiDigit(moves[i]))
                i++;
            if (i == start || i == moves.Length || moves[i] is not ('>' or '<') || !int.TryParse(moves[start..i], out var number) || number < 1)
                throw new FormatException($"'{moves}' has no step at position {start + 1}");
            steps.Add(new SolutionStep(null, number - 1, moves[i] == '>'));
        }
        return steps;
    }
}
