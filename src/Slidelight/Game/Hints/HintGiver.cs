using System.Collections;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>Hints: the next slide of a shortest way on from where the player stands, worked out by the solver.</summary>
public sealed class HintGiver : Behaviour, IHints
{
    public static string NoWayOnText => Texts.HintNoWayOn;
    public static string TooManyWaysText => Texts.HintTooManyWays;
    public static string TurnRightText => Texts.HintTurnRight;
    public static string TurnLeftText => Texts.HintTurnLeft;
    public static string ThinkingText => Texts.HintThinking;
    const float HintMessageSeconds = 4f;
    const float ThinkingCueSeconds = 0.15f;

    public ILevelInPlay level = null!;
    public HintArrow? hintArrow;
    public TextLabel? hintMessage;
    Routine? hintMessageRoutine;
    CancellationTokenSource? hintSearch;
    Routine? thinkingRoutine;

    /// <summary>The slide the last hint showed, or null.</summary>
    public SlideDirection? HintedMove { get; private set; }

    /// <summary>
    /// Asks for the next slide of a shortest solution from the current position; it changes no stars. The search
    /// runs away from the frame on a copy of the position (in the window on a pool thread, its answer showing at the
    /// service-event step of a later frame), and an answer for a position that has changed meanwhile is dropped. A
    /// search that takes a while shows that it is thinking.
    /// </summary>
    public void ShowHint()
    {
        if (!level.LevelInPlay || level.PlayerIsSliding || Thinking) return;
        var now = level.CurrentState()!;
        if (now.AllLit) return;
        var arrangement = GameManager.Arrangement;
        var board = level.Rules!;
        var search = hintSearch = new CancellationTokenSource();
        var cancel = search.Token;
        thinkingRoutine = StartRoutine(ShowThinkingLater());
        Engine.Work.Run(() => LevelSolver.Solve(board, now, arrangement: arrangement, cancel: cancel), answer =>
        {
            // A search for a position that has gone since (a slide, undo, turn, restart or another level) is dropped.
            if (!this.IsLive() || search != hintSearch) return;
            EndHintSearch();
            if (answer != null) ShowAnswer(board, now, arrangement, answer);
        });
    }

    /// <summary>A hint is being worked out.</summary>
    public bool Thinking => hintSearch != null;

    void ShowAnswer(PuzzleBoard board, PuzzleState now, int arrangement, SolveResult answer)
    {
        if (answer.Outcome == SolveOutcome.Solved && answer.Moves.Length > 0)
        {
            var first = SolutionStep.Parse(answer.Moves)[0];
            if (first.IsTurn)
            {
                // The way on begins with a turn: the square to turn is marked, as the keyboard's choice.
                HideHint();
                GetComponent<TransformerSelector>()?.Select(GameManager.currentTransformers[first.Transformer]);
                Say(first.Right ? TurnRightText : TurnLeftText);
                Log.Info($"Hint: turn {first.Transformer + 1} {(first.Right ? "right" : "left")}, {answer.MoveCount} moves to go");
                return;
            }
            var move = first.Slide!.Value;
            var from = GameManager.GetBlock(level.CellPosition(board.Place(now.Cell, arrangement)));
            var to = GameManager.GetBlock(level.CellPosition(board.Place(board.Slide(now.Cell, arrangement, move), arrangement)));
            HintedMove = move;
            if (from.IsLive() && to.IsLive()) hintArrow?.Show(from!.Transform.Position, to!.Transform.Position);
            Log.Info($"Hint: {move}, {answer.MoveCount} moves to go");
            return;
        }
        HideHint();
        Say(answer.Outcome == SolveOutcome.Unsolvable ? NoWayOnText : TooManyWaysText);
        Log.Info("Hint: " + answer.Outcome);
    }

    IEnumerator ShowThinkingLater()
    {
        // Most answers come within a frame or two; only a longer search is worth a word.
        yield return Wait.RealSeconds(ThinkingCueSeconds);
        if (hintMessage == null) yield break;
        StopRoutine(hintMessageRoutine);
        hintMessageRoutine = null;
        hintMessage.Text = ThinkingText;
        hintMessage.SceneObject.SetActive(true);
    }

    /// <summary>Stops waiting for the search: cancels it if it still runs and takes the thinking cue away.</summary>
    void EndHintSearch()
    {
        if (hintSearch == null) return;
        // Not disposed: the search may still be reading its token, and a source without a timer holds nothing.
        hintSearch.Cancel();
        hintSearch = null;
        StopRoutine(thinkingRoutine);
        thinkingRoutine = null;
        if (hintMessage != null && hintMessage.Text == ThinkingText) hintMessage.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Takes the hint away, and a search still running with it; a turn does too, as it changes the position the hint
    /// was worked out for.
    /// </summary>
    public void HideHint()
    {
        EndHintSearch();
        HintedMove = null;
        hintArrow?.Hide();
        StopRoutine(hintMessageRoutine);
        hintMessageRoutine = null;
        hintMessage?.SceneObject.SetActive(false);
    }

    /// <summary>A short message over the top strip of the interface that goes again after a few seconds.</summary>
    public void Say(string text)
    {
        if (hintMessage == null) return;
        hintMessage.Text = text;
        hintMessage.SceneObject.SetActive(true);
        StopRoutine(hintMessageRoutine);
        hintMessageRoutine = StartRoutine(HideMessageLater());
    }

    IEnumerator HideMessageLater()
    {
        yield return Wait.RealSeconds(HintMessageSeconds);
        hintMessage?.SceneObject.SetActive(false);
        hintMessageRoutine = null;
    }
}
