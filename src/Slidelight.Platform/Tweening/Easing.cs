namespace Slidelight.Platform;

/// <summary>The easing curves: progress 0..1 in, eased progress out (the back eases leave 0..1 on the way).</summary>
public static class Easing
{
    /// <summary>How far the back eases overshoot: about 10 % past the end.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InBack:
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
                var u = t - 1f;
                return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
            default:
                return t;
        }
    }
}
