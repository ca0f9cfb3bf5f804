using System.Numerics;
using Slidelight.Platform;
using static Slidelight.GameColors;
using CellType = Slidelight.LevelModel.Cell.CellType;

namespace Slidelight;

/// <summary>
/// The editor's board drawn flat, seen from above with row 0 at the bottom: one square per cell, holes faint, a
/// smaller square on it for a box (gold when lit), a dot for the ball or a figure, a wash over each transformer's square with a ring on its centre, and a frame for the cursor.
/// Its objects are made once for the largest board and laid out again only when the size changes; a frame that
/// changes nothing writes nothing.
/// </summary>
public sealed class EditorBoardView : Behaviour
{
    public const int MaxCells = EditorBoard.MaxSide * EditorBoard.MaxSide;
    public const float Area = 840f;

    public RectTransform[] cells = [];
    public Image[] tiles = [];
    public Image[] boxes = [];
    public Image[] dots = [];
    public RectTransform[] squares = [];
    public RectTransform[] squareCentres = [];
    public RectTransform cursor = null!;

    int _width, _height;
    float _cell;

    public void Layout(int width, int height)
    {
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        _cell = Area / Math.Max(width, height);
        for (var i = 0; i < MaxCells; i++)
        {
            int x = i % EditorBoard.MaxSide, y = i / EditorBoard.MaxSide;
            var shown = x < width && y < height;
            cells[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            cells[i].AnchoredPosition = Centre(x, y);
            cells[i].SizeDelta = new Vector2(_cell * 0.92f);
        }
        cursor.SizeDelta = new Vector2(_cell * 1.08f);
    }

    /// <summary>The board as it is being edited.</summary>
    public void Show(EditorBoard board)
    {
        Layout(board.Width, board.Height);
        for (var y = 0; y < board.Height; y++)
        for (var x = 0; x < board.Width; x++)
        {
            var i = y * EditorBoard.MaxSide + x;
            var kind = board[new GridPoint(x, y)];
            tiles[i].Color = TileColour(kind);
            boxes[i].Color = BoxColour(kind, kind == CellType.PushableLit);
            dots[i].Color = kind == CellType.Player ? Gold : Color.Clear;
        }
        foreach (var o in board.Pieces.Obstacles)
        {
            if (o.Kind == ObstacleKind.Patroller)
                foreach (var p in o.PatrolPoints)
                    if (board.Contains(p)) dots[Index(p)].Color = Violet.WithAlpha(0.5f);
            dots[Index(o.Cell)].Color = FigureColour(o.Kind);
        }
        ShowSquares(board.Pieces.Transformers);
    }

    /// <summary>The board at a step of the solver's line: tiles where the turns have carried them, the ball where it stands.</summary>
    public void Show(EditorBoard board, PuzzleBoard rules, SolutionWalk walk)
    {
        Layout(board.Width, board.Height);
        for (var y = 0; y < board.Height; y++)
        for (var x = 0; x < board.Width; x++)
        {
            var place = y * board.Width + x;
            var home = rules.Home(place, walk.Arrangement);
            var kind = board[new GridPoint(home % board.Width, home / board.Width)];
            var box = rules.BoxAt(home);
            var i = y * EditorBoard.MaxSide + x;
            tiles[i].Color = TileColour(kind);
            boxes[i].Color = BoxColour(kind, box >= 0 && walk.State.IsLit(box));
            dots[i].Color = place == walk.BallPlace ? Gold : Color.Clear;
        }
        ShowSquares(board.Pieces.Transformers);
    }

    public void MoveCursor(GridPoint at) => cursor.AnchoredPosition = Centre(at.X, at.Y);

    void ShowSquares(IReadOnlyList<TransformerPlacement> transformers)
    {
        for (var k = 0; k < squares.Length; k++)
        {
            var on = k < transformers.Count;
            squares[k].SceneObject.SetActive(on);
            if (!on) continue;
            var t = transformers[k];
            squares[k].AnchoredPosition = Centre(t.Cell.X, t.Cell.Y);
            squares[k].SizeDelta = new Vector2(_cell * (2 * t.Reach + 1));
            squareCentres[k].SizeDelta = new Vector2(_cell * 0.6f);
        }
    }

    Vector2 Centre(int x, int y) => new((x - (_width - 1) / 2f) * _cell, (y - (_height - 1) / 2f) * _cell);

    static int Index(GridPoint p) => p.Y * EditorBoard.MaxSide + p.X;

    static Color TileColour(CellType kind) => kind == CellType.None ? Light.WithAlpha(0.06f) : TileDark;

    static Color BoxColour(CellType kind, bool lit) =>
        kind is CellType.PushableUnlit or CellType.PushableLit ? lit ? BoxLit : BoxUnlit : Color.Clear;

    static Color FigureColour(ObstacleKind kind) => kind switch
    {
        ObstacleKind.Walker => Coral,
        ObstacleKind.Patroller => Violet,
        _ => Teal,
    };
}
