namespace Slidelight;

/// <summary>What a game key does; each has its own keys, which the player can change. Kept by these names.</summary>
public enum GameAction
{
    SlideRight, SlideLeft, SlideUp, SlideDown, Undo, Redo, Hint, Restart, ChooseTurner, TurnLeft, TurnRight,
}
