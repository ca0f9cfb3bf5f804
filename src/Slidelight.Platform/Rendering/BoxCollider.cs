/*
 * Carries a world ray into the object's local space, where the box is axis-aligned, clips it there
 * one axis at a time, and measures the hit distance back in world units.
 */
using System.Numerics;

namespace Slidelight.Platform;

/// <summary>A box in local space that pointer presses hit.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Distance along the ray to the box, or null when it misses.</summary>
    public float? Raycast(Ray worldRay)
    {
        var toLocal = Transform.WorldToLocal;
        var o = Vector3.Transform(worldRay.Origin, toLocal) - Center;
        var d = Vector3.TransformNormal(worldRay.Direction, toLocal);
        var half = Size / 2;
        // Starting at 0 rules out boxes behind the origin; an origin inside the box gives distance
        // 0.
        float tMin = 0, tMax = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], h = half[axis];
            // Nearly parallel to this pair of faces: dividing would blow up, so only the origin's
            // place between them decides.
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < -h || oa > h) return null;
                continue;
            }
            // With h = 0.5, oa = -3 and da = 1, the ray is between the faces from t = 2.5 to 3.5.
            var t1 = (-h - oa) / da;
            var t2 = (h - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        var hitLocal = o + d * tMin + Center;
        // Scale changes local lengths, so both points are compared in world space.
        return Vector3.Distance(worldRay.Origin, Vector3.Transform(hitLocal, Transform.LocalToWorld));
    }
}
