namespace Slidelight.Platform;

/// <summary>
/// One animated number on a target. Positions are offsets added to the rest position, scales multiply the
/// rest scale, rotations are Euler degrees turned on top of the rest rotation, and alpha is written as is
/// to the target's <see cref="CanvasGroup"/>.
/// </summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    RotationX,
    RotationY,
    RotationZ,
    Alpha,
}
