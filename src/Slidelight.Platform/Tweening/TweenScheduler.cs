using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// The running tweens of one host, stepped once a frame by the frame loop on scaled time. Tweens started
/// during a step first move on the next frame; a finished or killed tween is dropped.
/// </summary>
public sealed class TweenScheduler
{
    readonly List<Tween> _running = new();
    readonly List<Tween> _started = new();

    public int Count => _running.Count + _started.Count;

    public TransformTween Scale(Transform target, Vector3 to, float duration) => Add(new TransformTween(target, TransformProperty.LocalScale, to, duration));

    public TransformTween Move(Transform target, Vector3 to, float duration) => Add(new TransformTween(target, TransformProperty.LocalPosition, to, duration));

    public AlphaTween Fade(CanvasGroup target, float to, float duration) => Add(new AlphaTween(target, to, duration));

    /// <summary>Stops every tween tagged with the owner, where it is, without its completion callback; returns how many.</summary>
    public int Kill(object owner)
    {
        return KillIn(_running, owner) + KillIn(_started, owner);
    }

    public void Step(float deltaTime)
    {
        if (_started.Count > 0)
        {
            _running.AddRange(_started);
            _started.Clear();
        }
        for (var i = 0; i < _running.Count; i++) _running[i].Step(deltaTime);
        _running.RemoveAll(static t => !t.IsActive);
    }

    T Add<T>(T tween) where T : Tween
    {
        _started.Add(tween);
        return tween;
    }

    static int KillIn(List<Tween> tweens, object owner)
    {
        var killed = 0;
        foreach (var tween in tweens)
        {
            if (!tween.IsActive || !ReferenceEquals(tween.Owner, owner)) continue;
            tween.Kill();
            killed++;
        }
        return killed;
    }
}
