using System.Numerics;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>Where a box of the world falls in the window: the rectangle (window pixels, y down) around its corners.</summary>
internal static class ScreenBounds
{
    /// <summary>
    /// The whole pixels the box's corners span, clamped to the window; the whole window when a corner lies
    /// behind the camera (it could be anywhere on the screen); null when the box is empty or off the window.
    /// </summary>
    public static Rectangle? Of(Vector3 min, Vector3 max, in Matrix4x4 viewProjection, int width, int height)
    {
        if (min.X > max.X) return null;
        float left = width, right = 0, low = height, high = 0;
        for (var k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1), viewProjection);
            if (clip.W <= 1e-3f) return new Rectangle(0, 0, width, height);
            float x = (clip.X / clip.W + 1) / 2 * width, y = (1 - clip.Y / clip.W) / 2 * height;
            (left, right, low, high) = (Math.Min(left, x), Math.Max(right, x), Math.Min(low, y), Math.Max(high, y));
        }
        return Clamped(left, low, right, high, width, height);
    }

    /// <summary>The rectangle grown by some pixels each way, clamped to the window; null when nothing is left.</summary>
    public static Rectangle? Grown(Rectangle r, float by, int width, int height) =>
        Clamped(r.X - by, r.Y - by, r.X + r.Width + by, r.Y + r.Height + by, width, height);

    static Rectangle? Clamped(float left, float low, float right, float high, int width, int height)
    {
        left = Math.Clamp(MathF.Floor(left), 0, width);
        right = Math.Clamp(MathF.Ceiling(right), 0, width);
        low = Math.Clamp(MathF.Floor(low), 0, height);
        high = Math.Clamp(MathF.Ceiling(high), 0, height);
        return right > left && high > low ? new Rectangle(left, low, right - left, high - low) : null;
    }
}
