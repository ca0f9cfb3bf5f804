using System.Runtime.InteropServices;

namespace Slidelight.Platform;

/// <summary>Every opaque copy of one mesh in a frame, drawn together, nearest first.</summary>
public sealed class DrawListBatch
{
    readonly List<DrawListInstance> _instances = new();
    readonly List<float> _distances = new();

    internal DrawListBatch(Mesh mesh) => Mesh = mesh;

    public Mesh Mesh { get; internal set; }
    public int Count => _instances.Count;
    public ReadOnlySpan<DrawListInstance> Instances => CollectionsMarshal.AsSpan(_instances);

    internal void Add(in DrawListInstance instance, float distanceSquared)
    {
        _instances.Add(instance);
        _distances.Add(distanceSquared);
    }

    /// <summary>Nearest to the camera first, so the depth test turns away what nearer copies already hide.</summary>
    internal void SortFrontToBack() => CollectionsMarshal.AsSpan(_distances).Sort(CollectionsMarshal.AsSpan(_instances));

    internal void Clear()
    {
        _instances.Clear();
        _distances.Clear();
    }
}
