namespace Slidelight.Platform;

/// <summary>
/// One running change of a value over time on scaled game time. It stops when it reaches its end (then its
/// completion callback runs), when it is killed (no callback), or when its target is destroyed.
/// </summary>
public abstract class Tween
{
    float _elapsed;
    Action? _onComplete;

    protected Tween(float duration) => Duration = Math.Max(0f, duration);

    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>The owner tag that <see cref="TweenScheduler.Kill"/> finds it by; null when untagged.</summary>
    public object? Owner { get; private set; }

    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetOwner(object owner)
    {
        Owner = owner;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Stops it where it is; the completion callback does not run.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Advances by a frame's scaled time; false once it has stopped.</summary>
    internal bool Step(float deltaTime)
    {
        if (!IsActive) return false;
        if (TargetGone)
        {
            IsActive = false;
            return false;
        }
        _elapsed += deltaTime;
        var t = Duration <= 0f ? 1f : Math.Min(1f, _elapsed / Duration);
        Apply(Easing.Evaluate(Ease, t));
        if (t < 1f) return true;
        IsActive = false;
        IsComplete = true;
        _onComplete?.Invoke();
        return false;
    }

    /// <summary>Writes the value at an eased progress (0 the start, 1 the end; may overshoot).</summary>
    protected abstract void Apply(float eased);

    protected abstract bool TargetGone { get; }
}
