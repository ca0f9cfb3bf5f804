namespace Slidelight;

/// <summary>
/// A position of the history: the position of play and the move count, and how the squares stood for the slide
/// made from it (turns are free and stay made, so the position itself does not hold them).
/// </summary>
public readonly record struct UndoStep(PuzzleState State, int Moves, int Arrangement = 0);
