using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Motion;

/// <summary>Spins an object about its own forward axis by a fixed step each frame (90° a second at 60 frames).</summary>
public sealed class Rotate : Behaviour
{
    const float DegreesPerFrame = 1.5f;

    protected override void OnTick() => Transform.Rotate(Vector3.UnitZ, DegreesPerFrame);
}
