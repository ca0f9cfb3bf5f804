namespace Slidelight.LevelModel;

/// <summary>A level as the designer writes it: the layout record and the pieces placed on it.</summary>
public sealed record LevelDesign(LevelData Level, LevelPieces Pieces);
