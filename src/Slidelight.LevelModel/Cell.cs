namespace Slidelight.LevelModel;

/// <summary>One slot of a level layout. The kind is nested so level files name it "Cell+CellType".</summary>
public class Cell
{
    public enum CellType
    {
        None = 0,
        Wall = 1,
        PushableUnlit = 2,
        PushableLit = 3,
        Tile = 4,
        Player = 5,
    }

    public CellType myType;

    public Cell(CellType kind)
    {
        myType = kind;
    }
}
