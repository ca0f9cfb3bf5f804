namespace Slidelight.LevelModel;

/// <summary>A record that carries an object id and can be the target of a reference.</summary>
internal abstract class NrbfObject(int id)
{
    public int Id { get; } = id;

    /// <summary>Number of member or element slots that follow the record in the stream.</summary>
    public abstract long SlotCount { get; }

    /// <summary>While the record is being read: the slot its next value fills.</summary>
    public long Next { get; set; }
}
