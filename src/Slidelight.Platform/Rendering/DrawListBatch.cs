using System.Runtime.InteropServices;

namespace Slidelight.Platform;

/// <summary>Every opaque copy of one mesh in a frame, drawn together.</summary>
public sealed class DrawListBatch
{
    readonly List<DrawListInstance> _instances = new();

    internal DrawListBatch(Mesh mesh) => Mesh = mesh;

    public Mesh Mesh { get; internal set; }
    public int Count => _instances.Count;
    public ReadOnlySpan<DrawListInstance> Instances => CollectionsMarshal.AsSpan(_instances);

    internal void Add(in DrawListInstance instance) => _instances.Add(instance);
    internal void Clear() => _instances.Clear();
}
