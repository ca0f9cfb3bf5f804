/*
 * Holds one record's values, matched by index to a description other records may share.
 */
namespace Slidelight.LevelModel;

internal sealed class NrbfClass(int id, NrbfClassInfo info) : NrbfObject(id)
{
    public NrbfClassInfo Info { get; } = info;
    public NrbfValue[] Values { get; } = new NrbfValue[info.MemberNames.Length];

    public override long SlotCount => Values.Length;
}
