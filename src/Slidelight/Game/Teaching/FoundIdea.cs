using Slidelight.LevelModel;

namespace Slidelight;

/// <summary>
/// An idea a board shows, with what its demonstration points at: the cells it flashes (none for the first slide,
/// which an arrow shows) and the transformer it outlines (-1 for none), by its place in the level's placements.
/// </summary>
public sealed record FoundIdea(TeachingIdea Idea, IReadOnlyList<GridPoint> Cells, int Transformer = -1);
