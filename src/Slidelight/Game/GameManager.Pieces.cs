using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The pieces the level designer placed on the loaded level (its placement file): transformer tiles
/// and moving figures, put on the board once it is built, and the game-start event that sets the
/// figures moving on a level that asks for it.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The transformers of the current board, in placement order.</summary>
    public static List<TransformerBlock> currentTransformers = new();

    public PiecePlacer piecePlacer = null!;

    LevelPieces currentPieces = LevelPieces.None;
    bool gameStartRaised;

    /// <summary>How the transformers stand now, as the rules model numbers arrangements.</summary>
    public static int Arrangement => TurningSquares.ArrangementOf(currentTransformers);

    /// <summary>The ball is sliding: no turn may start.</summary>
    public bool PlayerIsSliding => Player.midMove || Player.isWalking;

    /// <summary>Some square is in the air: no slide may start.</summary>
    public static bool AnyTurnRunning => TurningSquares.AnyTurning(currentTransformers);

    void PlacePieces(LevelPieces pieces, LevelData record)
    {
        currentPieces = pieces;
        gameStartRaised = false;
        rules = PuzzleBoard.FromLevel(record, currentPieces);
        piecePlacer.Place(currentPieces, levelContainer.Transform, currentTransformers);
    }

    /// <summary>A fresh scene starts with no figure listening: those of an earlier scene are gone.</summary>
    public static void ForgetGameStartListeners() => OnGameStart = null;

    /// <summary>The player's first slide or turn on the level: a level whose figures wander sets them off, once.</summary>
    public void NotePlayStarted()
    {
        if (gameStartRaised || !currentPieces.Wander) return;
        gameStartRaised = true;
        OnGameStart?.Invoke();
    }
}
