using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Where a camera with a fixed orientation and field of view must stand so that a box fits a part of the view
/// (the free area, by default all of it). The distance is the least that fits every corner inside the free
/// area both across and up the screen; the camera then slides sideways and up or down so the box's picture is
/// centred in the free area, with equal room left and right and equal room above and below.
/// In camera space a point (a, z) across one axis shows at the tangent (a − o) / (z + d) for a camera offset o
/// and distance d; the free area runs from the tangent lo to hi on that axis.
/// </summary>
static class CameraFraming
{
    public static Vector3 Solve(Vector3 min, Vector3 max, Quaternion rotation, float fieldOfView, float aspect,
        float nearClip, float minDistance, float maxDistance, ScreenInsets insets = default)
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
        var (xMin, xMax, yMin, yMax) = insets.FreeArea();
        var distance = Math.Max(Required(xs, zs, tanH * xMin, tanH * xMax), Required(ys, zs, tanV * yMin, tanV * yMax));
        for (var k = 0; k < 8; k++) distance = Math.Max(distance, nearClip - zs[k]);
        distance = Math.Clamp(distance, minDistance, Math.Max(minDistance, maxDistance));
        return centre + right * Middle(xs, zs, tanH * xMin, tanH * xMax, distance)
            + up * Middle(ys, zs, tanV * yMin, tanV * yMax, distance) - forward * distance;
    }

    // Every pair of corners must fit together: a_k − o ≤ hi·(z_k + d) and a_j − o ≥ lo·(z_j + d) for one offset o.
    static float Required(ReadOnlySpan<float> a, ReadOnlySpan<float> z, float lo, float hi)
    {
        var d = float.MinValue;
        for (var k = 0; k < a.Length; k++)
        for (var j = 0; j < a.Length; j++)
            d = Math.Max(d, (a[k] - a[j] - hi * z[k] + lo * z[j]) / (hi - lo));
        return d;
    }

    /// <summary>
    /// The sideways offset that centres the picture in the free area, kept within the offsets at which
    /// everything still fits. The picture moves monotonically with the offset, so halving finds it.
    /// </summary>
    static float Middle(ReadOnlySpan<float> a, ReadOnlySpan<float> z, float lo, float hi, float distance)
    {
        float fitLo = float.MinValue, fitHi = float.MaxValue, reach = 0f;
        for (var k = 0; k < a.Length; k++)
        {
            fitLo = Math.Max(fitLo, a[k] - (z[k] + distance) * hi);
            fitHi = Math.Min(fitHi, a[k] - (z[k] + distance) * lo);
            reach = Math.Max(reach, Math.Abs(a[k]) + Math.Abs(z[k] + distance) * Math.Max(Math.Abs(lo), Math.Abs(hi)));
        }
        float low = -reach, high = reach;
        for (var i = 0; i < 60; i++)
        {
            var mid = (low + high) / 2f;
            if (Balance(a, z, distance, mid) > lo + hi) low = mid;
            else high = mid;
        }
        var offset = (low + high) / 2f;
        return fitLo <= fitHi ? Math.Clamp(offset, fitLo, fitHi) : (fitLo + fitHi) / 2f;
    }

    /// <summary>Picture top plus picture bottom (as tangents): lo + hi when the picture is centred in the free area.</summary>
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
