/*
 * Holds a string's text under its object id and reports zero slots.
 */
namespace Slidelight.LevelModel;

internal sealed class NrbfString(int id, string value) : NrbfObject(id)
{
    public string Value { get; } = value;

    public override long SlotCount => 0;
}
