namespace Slidelight.Platform;

/// <summary>Which part of a transform a tween changes.</summary>
public enum TransformProperty
{
    LocalScale,
    LocalPosition,
}
