using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// What the editor says of the board beside it: what is missing, the search under way with the depth it has
/// reached, then the optimum and the stars it gives, or that the board cannot be solved.
/// </summary>
public sealed class EditorStatus : Behaviour
{
    public TextLabel status = null!;
    public TextLabel starsLabel = null!;
    public SceneObject starsRow = null!;

    /// <summary>Says what the board lacks before a search is worth making; false when it lacks nothing.</summary>
    public bool ShowMissing(EditorBoard board)
    {
        starsRow.SetActive(false);
        if (board.HasStart && board.BoxCount > 0) return false;
        status.Text = board.HasStart ? Texts.EditorNeedBox : Texts.EditorNeedStart;
        return true;
    }

    public void ShowSearching()
    {
        status.Text = Texts.EditorSearching;
        starsRow.SetActive(false);
    }

    public void ShowDepth(int depth) => status.Text = Plural.Pick(Texts.FormatEditorSearchingDepth(depth), depth);

    public void ShowAnswer(SolveResult answer, StarRule stars, bool turnsChangeNothing)
    {
        starsRow.SetActive(answer.Outcome == SolveOutcome.Solved);
        switch (answer.Outcome)
        {
            case SolveOutcome.Solved:
                var moves = answer.MoveCount;
                status.Text = Plural.Pick(answer.TurnCount > 0 ? Texts.FormatEditorOptimumWithTurns(moves) : Texts.FormatEditorOptimum(moves), moves);
                var (first, second, third) = stars.Thresholds(moves);
                starsLabel.Text = Texts.FormatEditorStars(third, second, first);
                if (turnsChangeNothing) status.Text += Texts.EditorTurnsChangeNothing;
                break;
            case SolveOutcome.Unsolvable:
                status.Text = Texts.EditorUnsolvable;
                break;
            default:
                status.Text = Texts.EditorTooLarge;
                break;
        }
    }

}
