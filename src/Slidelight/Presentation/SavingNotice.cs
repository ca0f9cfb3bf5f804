using System.Collections;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Tells the player, once at the start, when this run cannot save progress (another copy of the game is running,
/// or the data folder cannot be used): a small panel over the bottom of the screen that fades after a few seconds
/// and never takes a tap from the game.
/// </summary>
public sealed class SavingNotice : Behaviour
{
    public TextLabel message = null!;
    public CanvasGroup group = null!;
    public float showSeconds = 8f;
    public float fadeSeconds = 0.5f;

    protected override void OnStart()
    {
        if (SaveAccess.Refusal is not { } refusal)
        {
            SceneObject.SetActive(false);
            return;
        }
        message.Text = refusal;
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
        SceneObject.SetActive(false);
    }
}
