using System.Numerics;

namespace Slidelight.Platform;

/// <summary>Tweens a transform's local scale or local position from where it is now to an end value.</summary>
public sealed class TransformTween : Tween
{
    readonly Transform _target;
    readonly TransformProperty _property;
    readonly Vector3 _from, _to;

    public TransformTween(Transform target, TransformProperty property, Vector3 to, float duration) : base(duration)
    {
        _target = target;
        _property = property;
        _from = property == TransformProperty.LocalScale ? target.LocalScale : target.LocalPosition;
        _to = to;
    }

    protected override void Apply(float eased)
    {
        var value = _from + (_to - _from) * eased;
        if (_property == TransformProperty.LocalScale) _target.LocalScale = value;
        else _target.LocalPosition = value;
    }

    protected override bool TargetGone => _target.SceneObject.IsDestroyed;
}
