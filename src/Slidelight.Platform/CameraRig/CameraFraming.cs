using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Where a camera with a fixed orientation and field of view must stand so that a box fits the view.
/// The distance is the least that fits every corner inside both the vertical and the horizontal field of
/// view; the camera then slides sideways and up or down so the box's picture is centred on the screen,
/// with equal room left and right and equal room above and below.
/// </summary>
static class CameraFraming
{
    public static Vector3 Solve(Vector3 min, Vector3 max, Quaternion rotation, float fieldOfView, float aspect,
        float nearClip, float minDistance, float maxDistance)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var centre = (min + max) / 2f;
        Span<float> xs = stackalloc float[8], ys = stackalloc float[8], zs = stackalloc float[8];
        for (var k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z) - centre;
            xs[k] = Vector3.Dot(corner, right);
            ys[k] = Vector3.Dot(corner, up);
            zs[k] = Vector3.Dot(corner, forward);
        }
        var tanV = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        var tanH = tanV * aspect;
        var distance = Math.Max(Required(xs, zs, tanH), Required(ys, zs, tanV));
        for (var k = 0; k < 8; k++) distance = Math.Max(distance, nearClip - zs[k]);
        distance = Math.Clamp(distance, minDistance, Math.Max(minDistance, maxDistance));
        return centre + right * Middle(xs, zs, tanH, distance) + up * Middle(ys, zs, tanV, distance) - forward * distance;
    }

    // Every pair of corners must fit side by side: |a − o| ≤ (z + d)·t for one shared offset o.
    static float Required(ReadOnlySpan<float> a, ReadOnlySpan<float> z, float tan)
    {
        var d = float.MinValue;
        for (var k = 0; k < a.Length; k++)
        for (var j = 0; j < a.Length; j++)
            d = Math.Max(d, (a[k] - a[j]) / (2f * tan) - (z[k] + z[j]) / 2f);
        return d;
    }

    /// <summary>
    /// The sideways offset that leaves equal room on both sides of the picture, kept within the offsets at
    /// which everything still fits. Equal room is a monotonic condition in the offset, so halving finds it.
    /// </summary>
    static float Middle(ReadOnlySpan<float> a, ReadOnlySpan<float> z, float tan, float distance)
    {
        float fitLo = float.MinValue, fitHi = float.MaxValue, lo = float.MaxValue, hi = float.MinValue;
        for (var k = 0; k < a.Length; k++)
        {
            fitLo = Math.Max(fitLo, a[k] - (z[k] + distance) * tan);
            fitHi = Math.Min(fitHi, a[k] + (z[k] + distance) * tan);
            lo = Math.Min(lo, a[k]);
            hi = Math.Max(hi, a[k]);
        }
        for (var i = 0; i < 40; i++)
        {
            var mid = (lo + hi) / 2f;
            if (Balance(a, z, distance, mid) > 0f) lo = mid;
            else hi = mid;
        }
        var offset = (lo + hi) / 2f;
        return fitLo <= fitHi ? Math.Clamp(offset, fitLo, fitHi) : (fitLo + fitHi) / 2f;
    }

    /// <summary>Picture top plus picture bottom (as tangents): zero when the room on both sides is equal.</summary>
    static float Balance(ReadOnlySpan<float> a, ReadOnlySpan<float> z, float distance, float offset)
    {
        float most = float.MinValue, least = float.MaxValue;
        for (var k = 0; k < a.Length; k++)
        {
            var p = (a[k] - offset) / Math.Max(1e-3f, z[k] + distance);
            most = Math.Max(most, p);
            least = Math.Min(least, p);
        }
        return most + least;
    }
}
