namespace Slidelight.Levels;

/// <summary>A level as the designer writes it: the layout record and the pieces placed on it.</summary>
public sealed record LevelSource(LevelData Level, LevelPieces Pieces);
