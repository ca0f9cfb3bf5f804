using System.Runtime.InteropServices;

namespace Slidelight.Platform;

/// <summary>Every opaque copy of one mesh in a frame, drawn together, nearest first.</summary>
public sealed class DrawListBatch
{
    readonly List<DrawListInstance> _instances = new();
    readonly List<DrawListOrder> _order = new();

    internal DrawListBatch(Mesh mesh) => Mesh = mesh;

    // Above every squared distance in a scene: copies in motion sort after those at rest.
    const float MovingKey = 1e20f;

    public Mesh Mesh { get; internal set; }
    public int Count => _instances.Count;

    /// <summary>Every copy: those at rest first, then those in motion (<see cref="Renderer.IsAtRest"/>).</summary>
    public ReadOnlySpan<DrawListInstance> Instances => CollectionsMarshal.AsSpan(_instances);

    public int RestingCount { get; private set; }

    /// <summary>The copies whose renderers are at rest, nearest first.</summary>
    public ReadOnlySpan<DrawListInstance> Resting => Instances[..RestingCount];

    /// <summary>The copies whose renderers moved lately.</summary>
    public ReadOnlySpan<DrawListInstance> Moving => Instances[RestingCount..];

    /// <summary>Puts another copy in motion, at that squared distance, in the place of the one added at that index (before sorting).</summary>
    internal void Replace(int index, in DrawListInstance instance, float distanceSquared)
    {
        _instances[index] = instance;
        _order[index] = new DrawListOrder(MovingKey + distanceSquared, index);
    }

    /// <summary>Adds a copy; its index until the batch is sorted.</summary>
    internal int Add(in DrawListInstance instance, float distanceSquared, bool atRest)
    {
        _order.Add(new DrawListOrder(atRest ? distanceSquared : MovingKey + distanceSquared, _instances.Count));
        _instances.Add(instance);
        if (atRest) RestingCount++;
        return _instances.Count - 1;
    }

    /// <summary>
    /// Nearest to the camera first, so the depth test turns away what nearer copies already hide; copies as near
    /// as each other keep the order they came in, so a frame that changes nothing lists them as the last did.
    /// </summary>
    internal void SortFrontToBack() => CollectionsMarshal.AsSpan(_order).Sort(CollectionsMarshal.AsSpan(_instances));

    internal void Clear()
    {
        _instances.Clear();
        _order.Clear();
        RestingCount = 0;
    }
}
