namespace Slidelight.LevelModel.Tests;

/// <summary>How a hand-made class record describes its members: with types (5), names only (3), names only in the system form (2).</summary>
public enum RecordForm { WithTypes, WithoutTypes, SystemWithoutTypes }
