using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The board of the loaded level: building it from the level's cells, the registry of its tiles, and the position of
/// play on it as the rules model reads it.
/// </summary>
public sealed partial class GameManager
{
    public static List<Block> currentLevelBlocks = new();

    /// <summary>The rules of the level on show, read from its record at the load.</summary>
    PuzzleBoard? rules;

    public PuzzleBoard? Rules => rules;

    public bool LevelInPlay => currentLevel != null && rules != null && canMove && pendingResult == null
        && !levelCompleteScreen.ActiveSelf && !CoveringWindow.AnyOpen && !AnyTurnRunning;

    public PuzzleState? CurrentState() => rules == null ? null : PlayPosition.Read(rules, Player.myPos);

    public Vector2 CellPosition(int cell) => PlayPosition.CellPosition(rules!, cell);

    /// <summary>The tile registered at that grid position, or none.</summary>
    public static Block? GetBlock(Vector2 pos)
    {
        foreach (var b in currentLevelBlocks)
            if (b.myPos.X == pos.X && b.myPos.Y == pos.Y) return b;
        return null;
    }

    void ClearBoard()
    {
        var container = levelContainer.Transform;
        for (var i = 0; i < container.ChildCount; i++) container.GetChild(i).SceneObject.Destroy();
        currentLevelBlocks = new List<Block>();
        currentTransformers = new List<TransformerBlock>();
    }

    void BuildBoard(LevelData record) =>
        BoardBuilder.Build(record, Scene!, blockTemplate, pushableTemplate, levelContainer.Transform, Player, currentLevelBlocks);

    /// <summary>Even column counts centre on x = 0; odd ones put the middle column at x = 0.5.</summary>
    public static float ContainerX(int columns) => 0.5f - columns / 2;

    void PlaceLevelContainer(int columns) => levelContainer.Transform.Position = new Vector3(ContainerX(columns), 0, 0);
}
