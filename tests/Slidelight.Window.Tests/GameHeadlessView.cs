using System.Drawing;
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Window.Tests;

/// <summary>
/// The game scene run headless at the window's size (540 × 960) from a save folder of its own, to tell where
/// the window's picture should show each piece. Points and rectangles are in picture pixels from the top-left,
/// as a screenshot's rows run.
/// </summary>
public sealed class GameHeadlessView : IDisposable
{
    readonly GameHost _game;
    readonly List<RectangleF> _interface = new();
    readonly List<RectangleF> _boxes = new();
    readonly List<RectangleF> _ball = new();

    /// <summary>
    /// A first start of a player whose save says to continue from that level, started as <paramref name="launch"/> says;
    /// <paramref name="taught"/> when the player has been shown every lesson.
    /// </summary>
    public GameHeadlessView(int level, LaunchOptions? launch = null, bool taught = false)
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-game-view-").FullName;
        GameWindowSession.WriteLastLevel(Path.Combine(folder, "Save"), level);
        if (taught) GameWindowSession.TeachEveryIdea(folder);
        _game = new GameHost(folder, launch: launch);
    }

    public HeadlessHost Host => _game.Host;
    public GameManager Game => GameManager.Instance!;

    /// <summary>
    /// Runs that many frames and keeps, frame by frame, the area each visible interface piece, box and the
    /// ball takes, so that animations (the finger hint, turning lit boxes, the ball's breathing) are allowed
    /// for wherever the window's picture caught them.
    /// </summary>
    public void Watch(int frames)
    {
        _interface.Clear();
        _boxes.Clear();
        _ball.Clear();
        var layout = new UiLayout();
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            layout.Build(Host.Scene, Screen.Width, Screen.Height);
            foreach (var e in layout.Elements)
                if (Draws(e)) _interface.Add(ToPicture(e.Rect));
            foreach (var box in Boxes()) _boxes.Add(Bounds(box.graphics.Transform, 0.5f));
            // The ball with its nose, which reaches out of the ball's own unit cube.
            _ball.Add(Bounds(Game.playerGo.GetComponent<PlayerController>()!.graphicsGo.Transform, 0.75f));
        }
    }

    /// <summary>Top-face centres of the tiles that nothing stood in front of while watching.</summary>
    public IReadOnlyList<PointF> OpenTiles() => Cells(tile: true);

    /// <summary>Centres of the board's holes (cells without a tile) that nothing stood in front of.</summary>
    public IReadOnlyList<PointF> OpenHoles() => Cells(tile: false);

    /// <summary>Each box's middle, lit or not, where no interface or ball covered it.</summary>
    public IReadOnlyList<(PointF At, bool Lit)> OpenBoxes() =>
        Boxes().Select(b => (At: Project(b.graphics.Transform.Position), Lit: b.isLit))
            .Where(b => !Covered(b.At, _interface) && !Covered(b.At, _ball))
            .ToList();

    /// <summary>Where an interface object lies now.</summary>
    public RectangleF RectOf(SceneObject obj)
    {
        var layout = new UiLayout();
        layout.Build(Host.Scene, Screen.Width, Screen.Height);
        var element = layout.Find(obj) ?? throw new InvalidOperationException(obj.Name + " is not laid out.");
        return ToPicture(element.Rect);
    }

    public void Dispose() => _game.Dispose();

    List<PointF> Cells(bool tile)
    {
        var layout = Game.currentLevel!.levelLayout;
        var origin = Game.levelContainer.Transform.Position;
        var found = new List<PointF>();
        for (var x = 0; x < layout.GetLength(0); x++)
            for (var y = 0; y < layout.GetLength(1); y++)
            {
                var block = GameManager.GetBlock(new Vector2(x, y));
                if ((block != null) != tile) continue;
                var at = Project(block?.masterBlockGraphics.Transform.Position ?? origin + new Vector3(x, 0, y));
                if (OnScreen(at) && !Covered(at, _interface) && !Covered(at, _boxes) && !Covered(at, _ball)) found.Add(at);
            }
        return found;
    }

    List<Pushable> Boxes()
    {
        var boxes = new List<Pushable>();
        Host.Scene.FindAll(boxes);
        return boxes;
    }

    static bool Draws(UiElement e) =>
        e.Alpha > 0.01f &&
        (e.Object.GetComponent<Image>() is { Enabled: true, Color.A: > 0.01f } ||
         e.Object.GetComponent<TextLabel>() is { Enabled: true, Text.Length: > 0 });

    static bool OnScreen(PointF at) => at.X >= 0 && at.Y >= 0 && at.X < Screen.Width && at.Y < Screen.Height;

    static bool Covered(PointF at, IEnumerable<RectangleF> areas) => areas.Any(r => r.Contains(at));

    /// <summary>The screen area of a cube of that half size in the object's own space.</summary>
    static RectangleF Bounds(Transform t, float half)
    {
        var world = t.LocalToWorld;
        var corners = new List<PointF>();
        foreach (var x in new[] { -half, half })
            foreach (var y in new[] { -half, half })
                foreach (var z in new[] { -half, half })
                    corners.Add(Project(Vector3.Transform(new Vector3(x, y, z), world)));
        float left = corners.Min(c => c.X), top = corners.Min(c => c.Y);
        return new RectangleF(left, top, corners.Max(c => c.X) - left, corners.Max(c => c.Y) - top);
    }

    /// <summary>Where a point of the world shows in the picture.</summary>
    public static PointF Project(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new PointF(s.X, Screen.Height - s.Y);
    }

    static RectangleF ToPicture(UiRect r) => new(r.X, Screen.Height - r.Top, r.Width, r.Height);
}
