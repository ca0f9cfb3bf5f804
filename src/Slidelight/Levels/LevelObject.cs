using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>A piece that sits on the board's grid: a tile or a light box.</summary>
public abstract class LevelObject : Behaviour
{
    /// <summary>Grid cell: x is the column, y the row. Whole numbers, compared exactly.</summary>
    public Vector2 myPos;

    public void Init(Vector2 pos)
    {
        myPos = pos;
        Transform.LocalPosition = new Vector3(pos.X, 0, pos.Y);
    }
}
