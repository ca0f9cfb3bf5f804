using System.Numerics;

namespace Slidelight.Platform;

/// <summary>A perspective camera looking along its object's +z; the main camera draws the scene.</summary>
public sealed class Camera : Component
{
    public static Camera? Main => Engine.Scene?.FindFirst<Camera>();

    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 200f;
    public Color Background { get; set; } = new(0.1f, 0.1f, 0.12f);

    readonly List<CommandBuffer> _beforeLighting = new();

    /// <summary>Runs the buffer at that point of every rendering of this camera, in the order attached.</summary>
    public void AddCommandBuffer(CameraEvent point, CommandBuffer buffer) => _beforeLighting.Add(buffer);

    /// <summary>Takes the buffer off that point; harmless when it is not there.</summary>
    public void RemoveCommandBuffer(CameraEvent point, CommandBuffer buffer) => _beforeLighting.Remove(buffer);

    public IReadOnlyList<CommandBuffer> GetCommandBuffers(CameraEvent point) => _beforeLighting;

    public int PixelWidth => Screen.Width;
    public int PixelHeight => Screen.Height;
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>Pixels (from the bottom-left) to 0..1 across the camera's view; z passes through.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Matrix4x4 View
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateLookAtLeftHanded(t.Position, t.Position + t.Forward, t.Up);
        }
    }

    public Matrix4x4 Projection =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, Aspect, NearClip, FarClip);

    /// <summary>The ray from the camera through a screen point (pixels from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = screen.X / PixelWidth * 2f - 1f;
        var ndcY = screen.Y / PixelHeight * 2f - 1f;
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var t = Transform;
        var dir = t.Forward + t.Right * (ndcX * tanHalf * Aspect) + t.Up * (ndcY * tanHalf);
        return new Ray(t.Position, Vector3.Normalize(dir));
    }

    /// <summary>World point to pixels from the bottom-left; z is the distance along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View * Projection);
        if (MathF.Abs(clip.W) < 1e-6f) return new Vector3(float.NaN);
        return new Vector3((clip.X / clip.W + 1) / 2 * PixelWidth, (clip.Y / clip.W + 1) / 2 * PixelHeight, clip.W);
    }
}
