namespace Slidelight.Platform;

/// <summary>Keys over time; before the first key it holds the first value, after the last the last.</summary>
public sealed class AnimationCurve
{
    readonly Keyframe[] _keys;

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        Interpolation = interpolation;
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>A smooth curve through (time, value) pairs.</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] keys) =>
        new(CurveInterpolation.Smooth, keys.Select(k => new Keyframe(k.Time, k.Value)).ToArray());

    /// <summary>One value at all times.</summary>
    public static AnimationCurve Constant(float value) => new(CurveInterpolation.Linear, new Keyframe(0, value));

    public CurveInterpolation Interpolation { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;
    public float Length => _keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time >= b.Time) continue;
            var a = _keys[i - 1];
            var u = (time - a.Time) / (b.Time - a.Time);
            if (Interpolation == CurveInterpolation.Smooth) u = u * u * (3f - 2f * u);
            return a.Value + (b.Value - a.Value) * u;
        }
        return _keys[^1].Value;
    }
}
