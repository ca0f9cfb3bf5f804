using System.Globalization;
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
        status.Text = board.HasStart ? "Place a box to light (U or L)" : "Place the ball's start (B)";
        return true;
    }

    public void ShowSearching()
    {
        status.Text = "Searching…";
        starsRow.SetActive(false);
    }

    public void ShowDepth(int depth) => status.Text = "Still searching… " + Moves(depth) + " deep";

    public void ShowAnswer(SolveResult answer, StarRule stars)
    {
        starsRow.SetActive(answer.Outcome == SolveOutcome.Solved);
        switch (answer.Outcome)
        {
            case SolveOutcome.Solved:
                var moves = answer.MoveCount;
                status.Text = "Optimum: " + Moves(moves) + (answer.TurnCount > 0 ? ", with turns" : "");
                var (first, second, third) = stars.Thresholds(moves);
                starsLabel.Text = "Stars " + Number(third) + ", " + Number(second) + ", " + Number(first);
                break;
            case SolveOutcome.Unsolvable:
                status.Text = "Cannot be solved";
                break;
            default:
                status.Text = "Too large to search to the end";
                break;
        }
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    static string Moves(int n) => Number(n) + (n == 1 ? " move" : " moves");
}
