using System.Numerics;

namespace Slidelight.Platform;

/// <summary>Tweens a transform's local position from where it is now to an end position.</summary>
public sealed class PositionTween : Tween
{
    readonly Transform _target;
    readonly Vector3 _from, _to;

    public PositionTween(Transform target, Vector3 to, float duration) : base(duration)
    {
        _target = target;
        _from = target.LocalPosition;
        _to = to;
    }

    protected override void Apply(float eased) => _target.LocalPosition = _from + (_to - _from) * eased;

    protected override bool TargetGone => _target.SceneObject.IsDestroyed;
}
