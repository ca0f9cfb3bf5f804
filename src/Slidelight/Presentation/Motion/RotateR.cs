using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Motion;

/// <summary>Turns an object about the world's vertical axis at 100° a second, keeping its tilt.</summary>
public sealed class RotateR : Behaviour
{
    const float DegreesPerSecond = 100f;

    Vector3 angle;

    protected override void OnStart() => angle = Transform.EulerAnglesDegrees;

    protected override void OnTick()
    {
        angle.Y = (angle.Y + Time.DeltaTime * DegreesPerSecond) % 360f;
        Transform.EulerAnglesDegrees = angle;
    }
}
