namespace Slidelight.Platform;

/// <summary>Where a copy goes in its batch: by its sort key (its squared distance), then by the order it came in.</summary>
internal readonly record struct DrawListOrder(float Key, int Arrival) : IComparable<DrawListOrder>
{
    public int CompareTo(DrawListOrder other)
    {
        var byKey = Key.CompareTo(other.Key);
        return byKey != 0 ? byKey : Arrival.CompareTo(other.Arrival);
    }
}
