using System.Collections;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Tells the player, once, when progress is not being saved: at the start when this run cannot save (another copy
/// of the game is running, or the data folder cannot be used), else the first time a save fails in play (a full
/// disk, a read-only save file). A small panel over the bottom of the screen that fades after a few seconds and
/// never takes a tap from the game; it watches from an object of its own, as the panel is hidden between times.
/// </summary>
public sealed class SavingNotice : Behaviour
{
    public SceneObject panel = null!;
    public TextLabel message = null!;
    public CanvasGroup group = null!;
    public float showSeconds = 8f;
    public float fadeSeconds = 0.5f;
    bool _told;

    protected override void OnStart()
    {
        panel.SetActive(false);
        if (SaveAccess.Refusal is { } refusal) Tell(refusal);
    }

    protected override void OnTick()
    {
        if (!_told && SaveGame.LastSaveProblem is { } problem) Tell(problem);
    }

    void Tell(string why)
    {
        _told = true;
        Log.Info("Saving notice shown: " + why.Replace('\n', ' '));
        message.Text = why;
        group.Alpha = 1f;
        panel.SetActive(true);
        StartRoutine(ShowThenFade());
    }

    IEnumerator ShowThenFade()
    {
        yield return Wait.RealSeconds(showSeconds);
        for (var t = 0f; t < fadeSeconds; t += Time.UnscaledDeltaTime)
        {
            group.Alpha = 1f - t / fadeSeconds;
            yield return Wait.EndOfFrame;
        }
        panel.SetActive(false);
    }
}
