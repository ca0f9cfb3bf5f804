/*
 * Keeps the move count of the level on show and turns the share of lit boxes into the progress
 * bar. The bar is also what ends a level: when a recount finds boxes and none unlit, its routine
 * calls StartLevelComplete. UpdateProgressBar therefore has to run after a change of lights, not
 * only for show. The result screen rates the same move count against the level's three star
 * limits.
 */
using System.Collections;
using System.Globalization;
using Slidelight.Platform;

namespace Slidelight;

// Moves, the progress bar and the star display.
public sealed partial class GameManager
{
    const float ProgressAnimation = 0.2f;

    public int movesTaken;
    /// <summary>
    /// Granted by GiveMoves and cleared at each load; it goes into the result text but does not
    /// change the stars.
    /// </summary>
    public int extraMoves;
    public int score;
    public TextLabel movesCounter = null!;
    public TextLabel scoreText = null!;
    public Image progressBar = null!;
    public TextLabel progressBarPercent = null!, progressBarStart = null!, progressBarEnd = null!, remainingCubesText = null!;
    public SceneObject star1 = null!, star2 = null!, star3 = null!;
    public Routine? ProgressBarUpdate;

    readonly List<Pushable> _boxes = new();

    public int Moves => movesTaken;

    public void RestoreMoves(int moves)
    {
        // Sets count and label only; the star marks follow at the next UpdateProgressBar.
        movesTaken = moves;
        movesCounter.Text = MovesText();
    }

    string MovesText() => Texts.FormatHudMoves(movesTaken);

    /// <summary>Counts one move, whatever the amount says.</summary>
    public void SubtractMove(int amount)
    {
        // Must come before the increment, so the undo step holds the count the slide started from:
        // 4 is remembered, then 5 is shown.
        undo.RememberBeforeSlide(movesTaken);
        movesTaken++;
        movesCounter.Text = MovesText();
    }

    /// <summary>
    /// The limits are inclusive: with limits of 20, 15 and 10, 12 moves give two stars.
    /// </summary>
    public int GetStarsCount()
    {
        if (currentLevel == null) return 0;
        return (movesTaken <= currentLevel.starMoves1 ? 1 : 0)
             + (movesTaken <= currentLevel.starMoves2 ? 1 : 0)
             + (movesTaken <= currentLevel.starMoves3 ? 1 : 0);
    }

    public void UpdateProgressBar()
    {
        // Two bar routines at once would both write the fill, so a newer request replaces the
        // running one.
        if (ProgressBarUpdate != null)
        {
            StopRoutine(ProgressBarUpdate);
            Log.Info("Stopped Progress bar");
        }
        ProgressBarUpdate = StartRoutine(UpdateProgressBarRoutine());
        Log.Info("StartedUpdate Progress bar");
        StartRoutine(StarsUpdateProgressBarRoutine());
    }

    IEnumerator UpdateProgressBarRoutine()
    {
        yield return Wait.EndOfFrame;
        _boxes.Clear();
        Scene!.FindAll(_boxes);
        var unlit = 0;
        foreach (var b in _boxes)
            if (!b.isLit) unlit++;
        remainingCubesText.Text = unlit.ToString(CultureInfo.InvariantCulture);
        var t = 0f;
        // Starting from the fill on show lets an interrupted animation carry on without a jump.
        var start = progressBar.FillAmount;
        // A puzzle is no step between two numbered levels: its bar has no numbers at its ends.
        var numbered = playing?.MovesProgressOn != false;
        progressBarStart.Text = numbered ? currentLevelNum.ToString(CultureInfo.InvariantCulture) : "";
        progressBarEnd.Text = !numbered ? "" : isLastLevel ? Texts.ProgressEnd : (currentLevelNum + 1).ToString(CultureInfo.InvariantCulture);
        WritePercent();
        // A board without boxes has no share to show; it stays at the bar's minimum and never completes.
        var target = _boxes.Count == 0 ? 0f : (_boxes.Count - unlit) / (float)_boxes.Count;
        // Exact comparison works here: equal counts divide to exactly 1. The end labels are
        // already written, since completion can move currentLevelNum on.
        if (target == 1f) StartLevelComplete();
        while (t <= ProgressAnimation)
        {
            progressBar.FillAmount = start + (target - start) * (t / ProgressAnimation);
            WritePercent();
            t += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        yield return Wait.EndOfFrame;
        // The loop's last step usually falls short of the target, so the exact share is set here.
        progressBar.FillAmount = target;
        WritePercent();
        ProgressBarUpdate = null;
    }

    void WritePercent() =>
        progressBarPercent.Text = Texts.FormatProgressPercent((progressBar.FillAmount * 100).ToString("F0", CultureInfo.InvariantCulture));

    IEnumerator StarsUpdateProgressBarRoutine()
    {
        if (currentLevel != null)
        {
            // The reverse of the result screen: a mark here means the star is lost.
            SetMark(star1, movesTaken > currentLevel.starMoves1);
            SetMark(star2, movesTaken > currentLevel.starMoves2);
            SetMark(star3, movesTaken > currentLevel.starMoves3);
        }
        yield return Wait.EndOfFrame;
    }
}
