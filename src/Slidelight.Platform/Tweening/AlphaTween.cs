namespace Slidelight.Platform;

/// <summary>Tweens a canvas group's alpha from its value now to an end value.</summary>
public sealed class AlphaTween : Tween
{
    readonly CanvasGroup _target;
    readonly float _from, _to;

    public AlphaTween(CanvasGroup target, float to, float duration) : base(duration)
    {
        _target = target;
        _from = target.Alpha;
        _to = to;
    }

    protected override void Apply(float eased) => _target.Alpha = _from + (_to - _from) * eased;

    protected override bool TargetGone => _target.IsDestroyed;
}
