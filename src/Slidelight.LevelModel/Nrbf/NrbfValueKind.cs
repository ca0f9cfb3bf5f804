namespace Slidelight.LevelModel;

/// <summary>What a <see cref="NrbfValue"/> holds.</summary>
internal enum NrbfValueKind { Null, Int32, OtherPrimitive, Reference, Object }
