namespace Slidelight.LevelModel;

/// <summary>
/// A moving figure placed on a level. Points and CurrentPoint only mean something for a patroller;
/// a passenger only uses its cell and height.
/// </summary>
public sealed record ObstaclePlacement(
    ObstacleKind Kind,
    GridPoint Cell,
    float MoveTimePerBlock = ObstaclePlacement.DefaultMoveTime,
    bool CanMoveOnBlocks = false,
    float YOffset = ObstaclePlacement.DefaultYOffset,
    IReadOnlyList<GridPoint>? Points = null,
    int CurrentPoint = 0)
{
    public const float DefaultMoveTime = 0.3f;
    public const float DefaultYOffset = 0.5f;

    public IReadOnlyList<GridPoint> PatrolPoints => Points ?? [];
}
