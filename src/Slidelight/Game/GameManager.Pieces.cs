using System.Numerics;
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

    public SceneObject? transformerLookTemplate;
    public SceneObject? walkerTemplate;
    public SceneObject? patrollerTemplate;
    public SceneObject? passengerTemplate;
    public AudioClip? turnSound;

    LevelPieces currentPieces = LevelPieces.None;
    bool gameStartRaised;

    /// <summary>How the transformers stand now, as the rules model numbers arrangements.</summary>
    public static int Arrangement
    {
        get
        {
            var arrangement = 0;
            for (var k = 0; k < currentTransformers.Count; k++)
                arrangement |= (currentTransformers[k].Turns & 3) << (2 * k);
            return arrangement;
        }
    }

    /// <summary>The ball is sliding: no turn may start.</summary>
    public bool PlayerIsSliding => Player.midMove || Player.isWalking;

    /// <summary>Some square is in the air: no slide may start.</summary>
    public static bool AnyTurnRunning
    {
        get
        {
            foreach (var t in currentTransformers)
                if (t.IsLive() && t.IsTurning) return true;
            return false;
        }
    }

    void PlacePieces(int levelNum, LevelData record)
    {
        currentPieces = PlacementFiles.Load(levelNum, record.levelLayout);
        gameStartRaised = false;
        rules = PuzzleBoard.FromLevel(record, currentPieces);
        foreach (var t in currentPieces.Transformers) PlaceTransformer(t);
        foreach (var o in currentPieces.Obstacles) PlaceObstacle(o);
    }

    void PlaceTransformer(TransformerPlacement placement)
    {
        var tile = GetBlock(new Vector2(placement.Cell.X, placement.Cell.Y))!;
        var go = tile.SceneObject;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1f, 0.5f, 1f);
        collider.Center = new Vector3(0, -0.25f, 0);
        var audio = go.AddComponent<AudioSource>();
        audio.Clip = turnSound;
        audio.Output = audioGroup;
        var transformer = go.AddComponent<TransformerBlock>();
        transformer.reach = placement.Reach;
        transformer.reverseTemplateGo = transformerLookTemplate;
        transformer.Init();
        currentTransformers.Add(transformer);
    }

    void PlaceObstacle(ObstaclePlacement placement)
    {
        var template = placement.Kind switch
        {
            ObstacleKind.Walker => walkerTemplate,
            ObstacleKind.Patroller => patrollerTemplate,
            _ => passengerTemplate,
        };
        if (template == null) return;
        var cell = new Vector2(placement.Cell.X, placement.Cell.Y);
        var go = Scene!.Instantiate(template, levelContainer.Transform);
        go.Transform.LocalPosition = new Vector3(cell.X, placement.YOffset, cell.Y);
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // facing the camera until it walks
        // The figure's feet stand on the tile at whatever height it is held.
        if (go.Transform.ChildCount > 0) go.Transform.GetChild(0).LocalPosition = new Vector3(0, -placement.YOffset, 0);
        var obstacle = go.GetComponent<Obstacle>();
        obstacle?.Place(cell, placement.MoveTimePerBlock, placement.CanMoveOnBlocks, placement.YOffset);
        if (obstacle is PatrolingChar patroller)
            patroller.Patrol(placement.PatrolPoints.Select(p => GetBlock(new Vector2(p.X, p.Y))!).ToList(), placement.CurrentPoint);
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
