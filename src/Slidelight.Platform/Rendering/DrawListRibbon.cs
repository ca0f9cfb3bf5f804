using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Turns a trail's points into a camera-facing strip of triangles: full width and the material's alpha at the
/// newest point, narrowing to the end width and fading to nothing as the points reach the trail's lifetime.
/// </summary>
public static class DrawListRibbon
{
    public static void Append(List<DrawListVertex> into, TrailRenderer trail, Vector3 cameraPosition, float now)
    {
        var points = trail.Points;
        var count = points.Count;
        if (count < 2) return;
        var color = trail.Material.Color;
        Vector3 previousLeft = default, previousRight = default, side = Vector3.UnitX;
        Color previousColor = default;
        for (var i = 0; i < count; i++)
        {
            var (position, time) = points[i];
            var life = trail.Lifetime > 0 ? Math.Clamp(1f - (now - time) / trail.Lifetime, 0f, 1f) : 1f;
            var tangent = points[Math.Min(i + 1, count - 1)].Position - points[Math.Max(i - 1, 0)].Position;
            var across = Vector3.Cross(tangent, cameraPosition - position);
            // Seen end-on the strip has no width direction of its own: keep the previous one.
            if (across.LengthSquared() > 1e-12f) side = Vector3.Normalize(across);
            var half = side * (float.Lerp(trail.EndWidth, trail.StartWidth, life) / 2);
            var left = position - half;
            var right = position + half;
            var pointColor = color.WithAlpha(color.A * life);
            if (i > 0)
            {
                into.Add(new DrawListVertex(previousLeft, previousColor));
                into.Add(new DrawListVertex(previousRight, previousColor));
                into.Add(new DrawListVertex(right, pointColor));
                into.Add(new DrawListVertex(previousLeft, previousColor));
                into.Add(new DrawListVertex(right, pointColor));
                into.Add(new DrawListVertex(left, pointColor));
            }
            previousLeft = left;
            previousRight = right;
            previousColor = pointColor;
        }
    }
}
