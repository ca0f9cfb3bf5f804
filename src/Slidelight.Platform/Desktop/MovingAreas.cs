using System.Numerics;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// The parts of the window where something moves this frame: one rectangle a moving copy (opaque copies
/// in motion, see-through copies), one for the trails and one for the particles, overlapping ones joined.
/// Only these are drawn over the picture of what stands still.
/// </summary>
internal sealed class MovingAreas
{
    /// <summary>Pixels each rectangle is grown by, for the rounding of its edges and the smoothing's reach.</summary>
    const float Margin = 3f;

    readonly RectangleSet _areas = new();
    Matrix4x4 _viewProjection;
    int _width, _height;

    public int Count => _areas.Count;
    public Rectangle this[int index] => _areas[index];

    public RectangleSet Areas => _areas;

    public void Gather(DrawList list, Camera camera, int width, int height)
    {
        _areas.Clear();
        _viewProjection = camera.View * camera.Projection;
        (_width, _height) = (width, height);
        var batches = list.OpaqueBatches;
        for (var i = 0; i < batches.Count; i++)
            foreach (ref readonly var copy in batches[i].Moving) AddMesh(batches[i].Mesh, copy.World);
        foreach (ref readonly var draw in list.Transparent) AddMesh(draw.Mesh, draw.Instance.World);
        AddVertices(list.TrailTriangles);
        AddVertices(list.ParticleTriangles);
        _areas.JoinOverlapping();
    }

    /// <summary>
    /// Into <paramref name="into"/>, one rectangle for each copy in motion drawn elsewhere than last frame, round
    /// where it was and where it is, overlapping ones joined: all a frame must draw when nothing else changed.
    /// </summary>
    public void GatherChanges(DrawList list, Camera camera, int width, int height, RectangleSet into)
    {
        into.Clear();
        _viewProjection = camera.View * camera.Projection;
        (_width, _height) = (width, height);
        foreach (ref readonly var change in list.MovingChanges)
        {
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            Grow(change.BeforeMesh, change.Before, ref min, ref max);
            Grow(change.Mesh, change.World, ref min, ref max);
            if (ScreenBounds.Of(min, max, _viewProjection, _width, _height) is { } seen && ScreenBounds.Grown(seen, Margin, _width, _height) is { } area)
                into.Add(area);
        }
        into.JoinOverlapping();
    }

    void AddMesh(Mesh mesh, in Matrix4x4 world)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        Grow(mesh, world, ref min, ref max);
        Add(min, max);
    }

    static void Grow(Mesh mesh, in Matrix4x4 world, ref Vector3 min, ref Vector3 max)
    {
        var (low, high) = mesh.Bounds;
        for (var k = 0; k < 8; k++)
        {
            var corner = Vector3.Transform(new Vector3((k & 1) == 0 ? low.X : high.X, (k & 2) == 0 ? low.Y : high.Y, (k & 4) == 0 ? low.Z : high.Z), world);
            (min, max) = (Vector3.Min(min, corner), Vector3.Max(max, corner));
        }
    }

    void AddVertices(ReadOnlySpan<DrawListVertex> vertices)
    {
        if (vertices.IsEmpty) return;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (ref readonly var v in vertices) (min, max) = (Vector3.Min(min, v.Position), Vector3.Max(max, v.Position));
        Add(min, max);
    }

    void Add(Vector3 min, Vector3 max)
    {
        if (ScreenBounds.Of(min, max, _viewProjection, _width, _height) is not { } seen) return;
        if (ScreenBounds.Grown(seen, Margin, _width, _height) is { } area) _areas.Add(area);
    }
}
