using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Motion;

/// <summary>
/// Eases an object through its waypoints and orientations in turn, forever: each frame covers 1 % of what is
/// left, and the next waypoint is taken once the squared distance to this one is under <see cref="accuracy"/>.
/// </summary>
public sealed class Move : Behaviour
{
    const float Approach = 0.01f;

    public Vector3[] points = { Vector3.Zero };
    public Vector3[] orients = { Vector3.Zero };
    public float accuracy = 0.01f;

    Vector3 currentPosiition;
    Vector3 targetPos;
    Vector3 targetOr;
    int indexp;
    int indexo;

    internal int TargetIndex => indexp;

    public bool V3Equal(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < accuracy;

    protected override void OnStart()
    {
        indexp = indexo = 0;
        targetPos = points[0];
        targetOr = orients[0];
    }

    protected override void OnTick()
    {
        currentPosiition = Transform.Position;
        if (V3Equal(currentPosiition, targetPos))
        {
            indexp = indexp + 1 == points.Length ? 0 : indexp + 1;
            targetPos = points[indexp];
            indexo = indexo + 1 == orients.Length ? 0 : indexo + 1;
            targetOr = orients[indexo];
        }
        Transform.Position = Vector3.Lerp(currentPosiition, targetPos, Approach);
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, EulerAngles.ToQuaternion(targetOr), Approach);
    }
}
