using System.Numerics;

namespace Slidelight.Platform;

/// <summary>How far a change of a copy's place moves it on the camera's picture: the most any corner of its mesh's bounds moves, in pixels.</summary>
internal readonly struct ScreenShift(Matrix4x4 viewProjection, int width, int height)
{
    /// <summary>Pixels the farthest-moving corner goes from one world matrix to the other; infinity when a corner is behind the camera.</summary>
    public float Pixels(Mesh mesh, in Matrix4x4 from, in Matrix4x4 to)
    {
        var (low, high) = mesh.Bounds;
        var most = 0f;
        for (var k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? low.X : high.X, (k & 2) == 0 ? low.Y : high.Y, (k & 4) == 0 ? low.Z : high.Z);
            if (Seen(Vector3.Transform(corner, from)) is not { } a || Seen(Vector3.Transform(corner, to)) is not { } b) return float.PositiveInfinity;
            most = MathF.Max(most, Vector2.Distance(a, b));
        }
        return most;
    }

    Vector2? Seen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        if (clip.W < 1e-6f) return null;
        return new Vector2(clip.X / clip.W * 0.5f * width, clip.Y / clip.W * 0.5f * height);
    }
}
