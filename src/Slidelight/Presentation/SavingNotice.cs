using System.Collections;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Tells the player, once, when progress is not being saved: at the start when this run cannot save (another copy
/// of the game is running, or the data folder cannot be used), else the first time a save fails in play (a full
/// disk, a read-only save file). At the start it first tells what the host found (<see cref="AppInfo.StartNotices"/>:
/// the last run closed unexpectedly, and where its report is), one after the other. A small panel over the bottom
/// of the screen that fades after a few seconds and never takes a tap from the game; it watches from an object of
/// its own, as the panel is hidden between times.
/// </summary>
public sealed class SavingNotice : Behaviour
{
    public SceneObject panel = null!;
    public TextLabel message = null!;
    public CanvasGroup group = null!;
    public float showSeconds = 8f;
    public float fadeSeconds = 0.5f;
    /// <summary>How wide a line of the message may be, in sizes of its text.</summary>
    public float lineEms = 27f;
    readonly Queue<string> _waiting = new();
    bool _told;
    bool _showing;

    protected override void OnStart()
    {
        panel.SetActive(false);
        foreach (var notice in AppInfo.StartNotices)
        {
            Log.Info("Start notice shown: " + notice.Replace('\n', ' '));
            Show(notice);
        }
        AppInfo.StartNotices.Clear();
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
        Show(why);
    }

    /// <summary>Shows the message now, or after the one on show has faded.</summary>
    void Show(string text)
    {
        _waiting.Enqueue(EngineWords.InLanguage(text));
        if (_showing) return;
        _showing = true;
        StartRoutine(ShowInTurn());
    }

    IEnumerator ShowInTurn()
    {
        while (_waiting.TryDequeue(out var text))
        {
            message.Text = NoticeLines.Fit(text, lineEms);
            group.Alpha = 1f;
            panel.SetActive(true);
            yield return Wait.RealSeconds(showSeconds);
            for (var t = 0f; t < fadeSeconds; t += Time.UnscaledDeltaTime)
            {
                group.Alpha = 1f - t / fadeSeconds;
                yield return Wait.EndOfFrame;
            }
            panel.SetActive(false);
        }
        _showing = false;
    }
}
