using System.Numerics;
using Slidelight.Platform;
using CellType = Slidelight.LevelModel.Cell.CellType;

namespace Slidelight;

/// <summary>The board of the loaded level: building it from the level's cells, and the registry of its tiles.</summary>
public sealed partial class GameManager
{
    public static List<Block> currentLevelBlocks = new();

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

    void BuildBoard(LevelData record)
    {
        var layout = record.levelLayout;
        if (layout == null) return;
        int columns = layout.GetLength(0), rows = layout.GetLength(1);
        var player = Player;
        var startFound = false;
        Vector2? firstFloor = null;
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < columns; x++)
            {
                var cell = layout[x, y];
                if (cell == null) continue;
                var pos = new Vector2(x, y);
                var tileGo = Scene!.Instantiate(blockTemplate, levelContainer.Transform);
                tileGo.GetComponent<LevelObject>()!.Init(pos);
                var block = tileGo.GetComponent<Block>()!;
                switch (cell.myType)
                {
                    case CellType.None:
                    case CellType.Wall:
                        tileGo.Destroy();
                        break;
                    case CellType.PushableUnlit:
                    case CellType.PushableLit:
                        var box = Scene.Instantiate(pushableTemplate, block.foreignContainer.Transform);
                        box.Transform.Position = tileGo.Transform.Position + Vector3.UnitY;
                        box.GetComponent<Pushable>()!.isLit = cell.myType == CellType.PushableLit;
                        break;
                    case CellType.Tile:
                        block.isBlocker = false;
                        firstFloor ??= pos;
                        break;
                    case CellType.Player:
                        player.myPos = pos;
                        startFound = true;
                        break;
                }
                block.InitBlock();
                currentLevelBlocks.Add(block);
            }
        if (!startFound && firstFloor is { } floor)
        {
            // A level without a start cell would leave the piece off the board; start on its first floor tile.
            Log.Warning($"Level {record.levelNum} has no start cell; starting on {floor}");
            player.myPos = floor;
        }
    }

    /// <summary>Even column counts centre on x = 0; odd ones put the middle column at x = 0.5.</summary>
    public static float ContainerX(int columns) => 0.5f - columns / 2;

    void PlaceLevelContainer(int columns) => levelContainer.Transform.Position = new Vector3(ContainerX(columns), 0, 0);
}
