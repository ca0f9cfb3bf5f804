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

    void AddMesh(Mesh mesh, in Matrix4x4 world)
    {
        var (low, high) = mesh.Bounds;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (var k = 0; k < 8; k++)
        {
            var corner = Vector3.Transform(new Vector3((k & 1) == 0 ? low.X : high.X, (k & 2) == 0 ? low.Y : high.Y, (k & 4) == 0 ? low.Z : high.Z), world);
            (min, max) = (Vector3.Min(min, corner), Vector3.Max(max, corner));
        }
        Add(min, max);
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
