namespace Slidelight.Platform;

/// <summary>Curves over time for targets below an animator. Built once and shared; never changed afterwards.</summary>
public sealed class AnimationClip
{
    readonly AnimationBinding[] _bindings;

    public AnimationClip(string name, IEnumerable<AnimationBinding> bindings, bool loop = false)
    {
        Name = name;
        _bindings = bindings.ToArray();
        Loop = loop;
        Length = _bindings.Length == 0 ? 0f : _bindings.Max(b => b.Curve.Length);
    }

    /// <summary>A clip that animates nothing: every target shows its rest pose.</summary>
    public static AnimationClip Rest(string name) => new(name, []);

    public string Name { get; }
    public bool Loop { get; }

    /// <summary>Time of the last key of any curve, in seconds.</summary>
    public float Length { get; }

    public IReadOnlyList<AnimationBinding> Bindings => _bindings;

    public AnimationCurve? CurveFor(string path, AnimatedProperty property)
    {
        foreach (var b in _bindings)
            if (b.Property == property && b.Path == path) return b.Curve;
        return null;
    }
}
