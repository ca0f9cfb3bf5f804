using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Motion;

/// <summary>
/// Bobs and sways an object around its starting pose on one sine wave (period 2π s), with a random phase. The sway
/// is laid over whatever else turns the object (a spin of its own), so a floating object can also spin.
/// </summary>
public sealed class Floater : Behaviour
{
    internal Vector3 rotationLimit;
    internal Vector3 positionLimits;
    internal Vector3 startingPos;
    internal float rand;
    // The sway this tick laid over the object's own rotation, taken off again at the next.
    Quaternion sway = Quaternion.Identity;

    protected override void OnEnable() => Init();

    // Held still, it rests on its centre, so enabling it again centres the motion on the same pose.
    protected override void OnDisable()
    {
        Transform.LocalRotation = Quaternion.Normalize(Quaternion.Inverse(sway) * Transform.LocalRotation);
        sway = Quaternion.Identity;
        Transform.Position = startingPos;
    }

    /// <summary>Takes the pose as it is now as the centre of the motion and draws a new phase.</summary>
    public void Init()
    {
        startingPos = Transform.Position;
        sway = Quaternion.Identity;
        rand = Rng.Range(0, 100);
    }

    protected override void OnTick()
    {
        var s = MathF.Sin(Time.TimeSinceSceneLoad + rand);
        var own = Quaternion.Normalize(Quaternion.Inverse(sway) * Transform.LocalRotation);
        sway = EulerAngles.ToQuaternion(s * rotationLimit);
        Transform.LocalRotation = sway * own;
        Transform.Position = startingPos + s * positionLimits;
    }
}
