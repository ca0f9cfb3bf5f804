using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Puts the pieces the level designer placed (the level's placement file) on a built board: transformer tiles on
/// their tiles, moving figures cloned from their templates.
/// </summary>
public sealed class PiecePlacer : Component
{
    public SceneObject? transformerLookTemplate;
    public SceneObject? walkerTemplate;
    public SceneObject? patrollerTemplate;
    public SceneObject? passengerTemplate;
    public AudioClip? turnSound;
    public AudioMixer? audioGroup;

    /// <summary>Places the pieces on the board under the container; the transformers join the list in placement order.</summary>
    public void Place(LevelPieces pieces, Transform container, List<TransformerBlock> transformers)
    {
        foreach (var t in pieces.Transformers) transformers.Add(PlaceTransformer(t));
        foreach (var o in pieces.Obstacles) PlaceObstacle(o, container);
    }

    TransformerBlock PlaceTransformer(TransformerPlacement placement)
    {
        var tile = GameManager.GetBlock(new Vector2(placement.Cell.X, placement.Cell.Y))!;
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
        return transformer;
    }

    void PlaceObstacle(ObstaclePlacement placement, Transform container)
    {
        var template = placement.Kind switch
        {
            ObstacleKind.Walker => walkerTemplate,
            ObstacleKind.Patroller => patrollerTemplate,
            _ => passengerTemplate,
        };
        if (template == null) return;
        var cell = new Vector2(placement.Cell.X, placement.Cell.Y);
        var go = Scene!.Instantiate(template, container);
        go.Transform.LocalPosition = new Vector3(cell.X, placement.YOffset, cell.Y);
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // facing the camera until it walks
        // The figure's feet stand on the tile at whatever height it is held.
        if (go.Transform.ChildCount > 0) go.Transform.GetChild(0).LocalPosition = new Vector3(0, -placement.YOffset, 0);
        var obstacle = go.GetComponent<Obstacle>();
        obstacle?.Place(cell, placement.MoveTimePerBlock, placement.CanMoveOnBlocks, placement.YOffset);
        if (obstacle is PatrolingChar patroller)
            patroller.Patrol(placement.PatrolPoints.Select(p => GameManager.GetBlock(new Vector2(p.X, p.Y))!).ToList(), placement.CurrentPoint);
    }
}
