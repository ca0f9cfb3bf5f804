using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A slide that leads nowhere is taken back (the undo cue shows), then a hint's arrow shows the slide that lights
/// the box, and the ball makes it.
/// </summary>
public sealed class UndoHintDemo : HelpDemo
{
    const float SlideAt = 0.5f, SlideEnd = 1.5f;
    const float UndoAt = 1.9f, UndoEnd = 2.7f;
    const float HintAt = 3.0f, HintSlideAt = 3.8f, HintSlideEnd = 4.1f;

    /// <summary>Where the wrong slide stops, and where the hinted one does.</summary>
    public Vector2 wrongStop;
    public Vector2 hintedStop;
    public SceneObject undoCue = null!;
    public SceneObject hintCue = null!;
    public RectTransform arrow = null!;

    protected override float Period => 5.6f;

    protected override void Pose(float t)
    {
        var ball = t < UndoAt
            ? Vector2.Lerp(ballStart, wrongStop, Phase(t, SlideAt, SlideEnd))
            : t < HintSlideAt
                ? Vector2.Lerp(wrongStop, ballStart, Phase(t, UndoAt, UndoEnd))
                : Vector2.Lerp(ballStart, hintedStop, Phase(t, HintSlideAt, HintSlideEnd));
        PutBall(ball);
        Light(t >= HintSlideEnd);
        Show(undoCue, t >= UndoAt - 0.2f && t < HintAt);
        Show(hintCue, t >= HintAt && t < HintSlideEnd + 0.6f);
        var arrowOn = t >= HintAt && t < HintSlideAt;
        Show(arrow.SceneObject, arrowOn);
        if (arrowOn) arrow.AnchoredPosition = (Place(ballStart) + Place(hintedStop)) / 2;
    }

    static void Show(SceneObject o, bool on)
    {
        if (o.ActiveSelf != on) o.SetActive(on);
    }
}
