/*
 * Each tick eases the camera towards the centre of the targets' bounding box plus an offset, and
 * its field of view towards a value that grows with the box's width and height. SetupCamera
 * replaces the targets with four points worked out from a level's layout; with no targets the
 * camera stays put.
 */
using System.Numerics;
using Slidelight.Platform;
using static Slidelight.Interpolation;

namespace Slidelight;

/// <summary>Frames a list of points by moving and zooming a camera directly; part of the presentation kit.</summary>
public sealed class CameraController : Behaviour
{
    public List<Vector3> targets = new();
    public Vector3 offset;
    public float smoothTime = 0.5f;
    public float minZoom = 40f;
    public float maxZoom = 10f;
    public float zoomLimiter = 50f;
    public float screenWidthModifier = 1f;
    public float screenHeightModifier = 1f;
    public Vector3 velocity;
    Camera? cam;

    protected override void OnStart() => cam = GetComponent<Camera>();

    protected override void OnTick()
    {
        // Bounds reads targets[0], so an empty list must stop here.
        if (targets.Count == 0) return;
        Move();
        Zoom();
    }

    void Move()
    {
        var desired = GetCenterPoint() + offset;
        Transform.Position = Smoothing.SmoothDamp(Transform.Position, desired, ref velocity, smoothTime, Time.DeltaTime);
    }

    void Zoom()
    {
        if (cam == null) return;
        var d = GetGreatestDistance();
        // With the default settings a 10 by 20 spread gives (1 + 2) / 50 = 0.06, so the target is
        // 10 + 30 * 0.06 = 11.8; minZoom is the wide end, reached at t = 1.
        var t = (d.X * (screenWidthModifier / 10f) + d.Y * (screenHeightModifier / 10f)) / zoomLimiter;
        var target = Lerp(maxZoom, minZoom, t);
        cam.FieldOfView = Lerp(cam.FieldOfView, target, Time.DeltaTime);
    }

    internal Vector3 GetCenterPoint()
    {
        if (targets.Count == 1) return targets[0];
        var (min, max) = Bounds();
        return (min + max) / 2;
    }

    internal Vector2 GetGreatestDistance()
    {
        var (min, max) = Bounds();
        var size = max - min;
        return new Vector2(size.X, size.Y);
    }

    (Vector3 Min, Vector3 Max) Bounds()
    {
        Vector3 min = targets[0], max = targets[0];
        foreach (var p in targets)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    public void SetupCamera(LevelData levelData)
    {
        var layout = levelData.levelLayout;
        int w = layout?.GetLength(0) ?? 0, h = layout?.GetLength(1) ?? 0;
        var a = w % 2 != 0 ? 1.0f : 0.5f;
        // The halves are integer divisions, truncating towards zero: w = 4 gives a = 0.5 and x
        // from -1.5 to 1.5.
        targets = new List<Vector3>
        {
            new(a + (-w - 1) / 2, 0, 0),
            new(a + (w - 1) / 2, 0, 0),
            new(0, a - h - 1, a - h - 1),
            new(0, a + h - 1, a + (h - 1) + (h - 1) / 2),
        };
    }
}
