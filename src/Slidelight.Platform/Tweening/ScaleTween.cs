using System.Numerics;

namespace Slidelight.Platform;

/// <summary>Tweens a transform's local scale from where it is now to an end scale.</summary>
public sealed class ScaleTween : Tween
{
    readonly Transform _target;
    readonly Vector3 _from, _to;

    public ScaleTween(Transform target, Vector3 to, float duration) : base(duration)
    {
        _target = target;
        _from = target.LocalScale;
        _to = to;
    }

    protected override void Apply(float eased) => _target.LocalScale = _from + (_to - _from) * eased;

    protected override bool TargetGone => _target.SceneObject.IsDestroyed;
}
