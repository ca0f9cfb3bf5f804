namespace Slidelight.LevelModel;

/// <summary>Every object record of one stream by id, with the root named by the header.</summary>
internal sealed class NrbfGraph(NrbfObject root, Dictionary<int, NrbfObject> objects)
{
    public NrbfObject Root { get; } = root;

    /// <summary>The object a value stands for: embedded, referenced, or null. Primitives are not objects.</summary>
    public NrbfObject? Resolve(NrbfValue value) => value.Kind switch
    {
        NrbfValueKind.Null => null,
        NrbfValueKind.Object => value.Object,
        NrbfValueKind.Reference => objects[value.Number],
        _ => throw new NrbfFormatException("a primitive stands where an object is expected"),
    };
}
