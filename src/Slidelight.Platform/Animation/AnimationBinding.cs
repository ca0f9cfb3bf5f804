namespace Slidelight.Platform;

/// <summary>
/// A curve driving one property of the object at a path below the animator's object:
/// child names joined by '/', or "" for the animator's own object.
/// </summary>
public sealed record AnimationBinding(string Path, AnimatedProperty Property, AnimationCurve Curve)
{
    /// <summary>The same curve on all three scale axes.</summary>
    public static AnimationBinding[] UniformScale(string path, AnimationCurve curve) =>
    [
        new(path, AnimatedProperty.ScaleX, curve),
        new(path, AnimatedProperty.ScaleY, curve),
        new(path, AnimatedProperty.ScaleZ, curve),
    ];
}
