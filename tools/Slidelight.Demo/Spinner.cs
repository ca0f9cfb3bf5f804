using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Demo;

/// <summary>Turns its object about its up axis, so every frame has fresh matrices to send.</summary>
public sealed class Spinner : Behaviour
{
    protected override void OnTick() => Transform.Rotate(Vector3.UnitY, 90 * Time.DeltaTime);
}
