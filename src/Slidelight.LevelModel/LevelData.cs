namespace Slidelight.LevelModel;

/// <summary>
/// One authored level. levelLayout[x, y]: the first index is the column, the second the row;
/// a null slot builds nothing. The board's size always comes from the layout, never from width/height.
/// </summary>
public class LevelData
{
    public int levelNum;
    public Cell?[,] levelLayout = new Cell?[0, 0];
    public int starMoves1;
    public int starMoves2;
    public int starMoves3;
    public int width;
    public int height;

    public LevelData()
    {
        starMoves1 = 999;
    }
}
