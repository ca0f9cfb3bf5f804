using System.Numerics;
using Slidelight.Platform;
using CellType = Slidelight.LevelModel.Cell.CellType;

namespace Slidelight;

/// <summary>
/// Builds a level's board from its cells: a tile cloned for every cell (walls and empty cells go again at the end of
/// the frame), a box on each box cell, the player's start, and every tile into the registry.
/// </summary>
public static class BoardBuilder
{
    public static void Build(LevelData record, Scene scene, SceneObject blockTemplate, SceneObject pushableTemplate,
        Transform container, PlayerController player, List<Block> registry)
    {
        var layout = record.levelLayout;
        if (layout == null) return;
        int columns = layout.GetLength(0), rows = layout.GetLength(1);
        var startFound = false;
        Vector2? firstFloor = null;
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < columns; x++)
            {
                var cell = layout[x, y];
                if (cell == null) continue;
                var pos = new Vector2(x, y);
                var tileGo = scene.Instantiate(blockTemplate, container);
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
                        var box = scene.Instantiate(pushableTemplate, block.foreignContainer.Transform);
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
                registry.Add(block);
            }
        if (!startFound && firstFloor is { } floor)
        {
            // A level without a start cell would leave the piece off the board; start on its first floor tile.
            Log.Warning($"Level {record.levelNum} has no start cell; starting on {floor}");
            player.myPos = floor;
        }
    }
}
