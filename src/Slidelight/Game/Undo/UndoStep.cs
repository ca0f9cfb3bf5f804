namespace Slidelight;

/// <summary>What a slide changed, as it was before the slide: the position of play and the move count.</summary>
public readonly record struct UndoStep(PuzzleState State, int Moves);
