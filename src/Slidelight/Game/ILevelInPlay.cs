using System.Numerics;

namespace Slidelight;

/// <summary>
/// What the helpers of play (undo, hints) read of the level on show, and the one change they make to it: taking the
/// move count back. The game manager answers for the level it has loaded.
/// </summary>
public interface ILevelInPlay
{
    /// <summary>
    /// The level can still be played on: loaded, not completed, its result not on its way, not under a window, and
    /// no square in the air (its tiles stand on no cell until it is down).
    /// </summary>
    bool LevelInPlay { get; }

    /// <summary>The ball is sliding: nothing may change the position under it.</summary>
    bool PlayerIsSliding { get; }

    /// <summary>The rules of the level on show, read from its record at the load; null while none is loaded.</summary>
    PuzzleBoard? Rules { get; }

    PlayerController Player { get; }

    /// <summary>The position of play on the board as the scene shows it, or null while no level is loaded.</summary>
    PuzzleState? CurrentState();

    /// <summary>The grid position of a cell of the rules model.</summary>
    Vector2 CellPosition(int cell);

    /// <summary>The moves made on the level so far.</summary>
    int Moves { get; }

    /// <summary>Sets the move count back to what it was and shows it.</summary>
    void RestoreMoves(int moves);

    void UpdateProgressBar();
}
