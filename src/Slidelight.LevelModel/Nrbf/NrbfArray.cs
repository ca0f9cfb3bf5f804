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
    public List<(long Index, NrbfValue Value)> Items { get; } = new();

    public override long SlotCount { get; } = count;
}
