namespace Slidelight.LevelModel;

/// <summary>
/// An array record. Only the elements present in the stream are kept, by flat index (last index
/// fastest), so a run of nulls claiming millions of slots costs nothing.
/// </summary>
internal sealed class NrbfArray(int id, bool rectangular, int[] lengths, long count, NrbfBinaryType elementType, NrbfPrimitiveType primitiveType) : NrbfObject(id)
{
    /// <summary>True for a single or rectangular (not jagged) array whose lower bounds are all zero.</summary>
    public bool Rectangular { get; } = rectangular;
    public int[] Lengths { get; } = lengths;
    public NrbfBinaryType ElementType { get; } = elementType;
    public NrbfPrimitiveType PrimitiveType { get; } = primitiveType;
    List<(long Index, NrbfValue Value)>? _items;

    /// <summary>The elements present, in stream order; the list is made with the first one, no larger than the array.</summary>
    public IReadOnlyList<(long Index, NrbfValue Value)> Items => _items ?? [];

    public void Add(long index, NrbfValue value) => (_items ??= new((int)Math.Min(SlotCount, 4))).Add((index, value));

    /// <summary>True when an element is a primitive value; such elements are noted, not kept.</summary>
    public bool HoldsPrimitive { get; set; }

    public override long SlotCount { get; } = count;
}
