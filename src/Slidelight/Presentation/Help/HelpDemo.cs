using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A small board on a help page that plays one idea over and over, drawn flat: tiles, boxes and the ball as
/// interface shapes placed by cell. Each kind of demonstration poses the pieces for a moment of its loop; it runs
/// only while its page is open, on the real clock, and moves the same shapes every frame without making any.
/// </summary>
public abstract class HelpDemo : Behaviour
{
    /// <summary>One cell in reference units.</summary>
    public const float Cell = 120f;

    public int width;
    public int height;
    public readonly List<RectTransform> tiles = new();
    public readonly List<Vector2> tileCells = new();
    public readonly List<Image> boxes = new();
    public readonly List<RectTransform> boxPlaces = new();
    public readonly List<Vector2> boxCells = new();
    public readonly List<bool> startsLit = new();
    public RectTransform ball = null!;
    public Vector2 ballStart;
    public Color litColor;
    public Color unlitColor;

    float clock;

    /// <summary>How long one run of the loop lasts, its rest at the end included.</summary>
    protected abstract float Period { get; }

    protected abstract void Pose(float t);

    protected override void OnEnable() => clock = 0;

    protected override void OnTick()
    {
        clock = (clock + Time.UnscaledDeltaTime) % Period;
        Pose(clock);
    }

    /// <summary>Where a cell (fractions between cells too) sits on the demonstration's panel.</summary>
    public Vector2 Place(Vector2 cell) => new((cell.X - (width - 1) / 2f) * Cell, (cell.Y - (height - 1) / 2f) * Cell);

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, evenly between.</summary>
    protected static float Phase(float t, float from, float to) => Math.Clamp((t - from) / (to - from), 0f, 1f);

    /// <summary>Every box lit as it starts, or each switched.</summary>
    protected void Light(bool switched)
    {
        for (var i = 0; i < boxes.Count; i++) boxes[i].Color = startsLit[i] != switched ? litColor : unlitColor;
    }

    protected void PutBall(Vector2 cell) => ball.AnchoredPosition = Place(cell);
}
