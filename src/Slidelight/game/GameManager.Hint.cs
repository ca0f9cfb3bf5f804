using System.Collections;
using Slidelight.Platform;

namespace Slidelight;

// Hints: the next slide of a shortest way on from where the player stands, worked out by the solver.
public sealed partial class GameManager
{
    public const string NoWayOnText = "The boxes cannot all be lit from here.\nUndo or restart.";
    public const string TooManyWaysText = "Too many ways on from here to find the best one.";
    public const string TurnRightText = "Turn the marked square clockwise\n(swipe right on it, or E).";
    public const string TurnLeftText = "Turn the marked square anticlockwise\n(swipe left on it, or Q).";
    const float HintMessageSeconds = 4f;

    public HintArrow? hintArrow;
    public TextLabel? hintMessage;
    Routine? hintMessageRoutine;

    /// <summary>The slide the last hint showed, or null.</summary>
    public Move? HintedMove { get; private set; }

    /// <summary>Shows the next slide of a shortest solution from the current position; it changes no stars.</summary>
    public void ShowHint()
    {
        if (!LevelInPlay || Player.midMove || Player.isWalking) return;
        var now = CurrentState()!;
        if (now.AllLit) return;
        var arrangement = Arrangement;
        var answer = LevelSolver.Solve(rules!, now, arrangement: arrangement);
        if (answer.Outcome == SolveOutcome.Solved && answer.Moves.Length > 0)
        {
            var first = SolutionStep.Parse(answer.Moves)[0];
            if (first.IsTurn)
            {
                // The way on begins with a turn: the square to turn is marked, as the keyboard's choice.
                HideHint();
                GetComponent<TransformerSelector>()?.Select(currentTransformers[first.Transformer]);
                Say(first.Right ? TurnRightText : TurnLeftText);
                Log.Info($"Hint: turn {first.Transformer + 1} {(first.Right ? "right" : "left")}, {answer.MoveCount} moves to go");
                return;
            }
            var move = first.Slide!.Value;
            var from = GetBlock(CellPosition(rules!.Place(now.Cell, arrangement)));
            var to = GetBlock(CellPosition(rules.Place(rules.Slide(now.Cell, arrangement, move), arrangement)));
            HintedMove = move;
            if (from.IsLive() && to.IsLive()) hintArrow?.Show(from!.Transform.Position, to!.Transform.Position);
            Log.Info($"Hint: {move}, {answer.MoveCount} moves to go");
            return;
        }
        HideHint();
        Say(answer.Outcome == SolveOutcome.Unsolvable ? NoWayOnText : TooManyWaysText);
        Log.Info("Hint: " + answer.Outcome);
    }

    /// <summary>Takes the hint away; a turn does too, as it changes the position the hint was worked out for.</summary>
    public void HideHint()
    {
        HintedMove = null;
        hintArrow?.Hide();
        StopRoutine(hintMessageRoutine);
        hintMessageRoutine = null;
        hintMessage?.SceneObject.SetActive(false);
    }

    void Say(string text)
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
