using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Motion;

/// <summary>Bobs and sways an object around its starting pose on one sine wave (period 2π s), with a random phase.</summary>
public sealed class Floater : Behaviour
{
    internal Vector3 rotationLimit;
    internal Vector3 positionLimits;
    internal Vector3 startingPos;
    internal Vector3 startingRot;
    internal float rand;

    protected override void OnEnable() => Init();

    /// <summary>Takes the pose as it is now as the centre of the motion and draws a new phase.</summary>
    public void Init()
    {
        startingPos = Transform.Position;
        startingRot = Transform.LocalEulerAngles;
        rand = Rng.Range(0, 100);
    }

    protected override void OnTick()
    {
        var s = MathF.Sin(Time.TimeSinceSceneLoad + rand);
        Transform.LocalEulerAngles = startingRot + s * rotationLimit;
        Transform.Position = startingPos + s * positionLimits;
    }
}
