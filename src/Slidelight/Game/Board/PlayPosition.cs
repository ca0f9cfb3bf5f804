using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>The position of play as the scene shows it, in the terms of the level's rules model.</summary>
public static class PlayPosition
{
    /// <summary>The lights of the boxes and the cell of the piece, found where the transformers have carried their tiles.</summary>
    public static PuzzleState Read(PuzzleBoard rules, Vector2 player)
    {
        var arrangement = GameManager.Arrangement;
        var lit = new bool[rules.BoxCount];
        for (var cell = 0; cell < rules.CellCount; cell++)
        {
            var box = rules.BoxAt(cell);
            if (box < 0) continue;
            var tile = GameManager.GetBlock(CellPosition(rules, rules.Place(cell, arrangement)));
            lit[box] = tile.IsLive() && tile!.pushable.IsLive() && tile.pushable!.isLit;
        }
        return new PuzzleState(rules.Home((int)player.Y * rules.Width + (int)player.X, arrangement), lit);
    }

    /// <summary>The grid position of a cell of the rules model.</summary>
    public static Vector2 CellPosition(PuzzleBoard rules, int cell) => new(cell % rules.Width, cell / rules.Width);
}
