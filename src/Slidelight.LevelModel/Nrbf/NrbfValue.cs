namespace Slidelight.LevelModel;

/// <summary>A member or element value: a primitive, null, a reference by object id, or an embedded object.</summary>
internal readonly record struct NrbfValue(NrbfValueKind Kind, int Number = 0, NrbfObject? Object = null)
{
    public static readonly NrbfValue Null = new(NrbfValueKind.Null);
    public static readonly NrbfValue OtherPrimitive = new(NrbfValueKind.OtherPrimitive);
}
