using System.Collections;
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A tile the player turns: pressed and swiped left or right (or turned from the keyboard), it lifts
/// itself and the square of tiles around it, turns the square a quarter about its own centre and sets
/// it down, boxes and the ball riding along. Afterwards every tile, box and the ball carries the cell
/// it now stands on, so the turned board plays exactly like a board built that way.
/// </summary>
public sealed class TransformerBlock : Behaviour, IScenePointerHandler
{
    const float LiftTime = 0.5f;
    const float TurnTime = 1.0f;
    static readonly Vector3 LookOffset = new(0, 0.55f, 0);

    /// <summary>The child of the look that marks the transformer the keyboard has chosen.</summary>
    public const string HighlightName = "Highlight";

    public int reach = 1;
    public List<Block> ControlledBlocks = new();
    public SceneObject? reverseTemplateGo;
    public Vector2 threshold = PlayerController.DefaultThreshold;

    Vector3 swipeStart;
    bool isSelected;
    bool isUsed;
    Block? b;
    SceneObject? highlight;

    /// <summary>A turn is running: the square is in the air.</summary>
    public bool IsTurning => isUsed;

    /// <summary>The tile is part of a square that is turning now.</summary>
    public static bool Turning(Block tile)
    {
        foreach (var t in GameManager.currentTransformers)
            if (t.IsLive() && t.isUsed && t.ControlledBlocks.Contains(tile)) return true;
        return false;
    }

    // The figures riding the square through the turn under way.
    readonly List<Obstacle> riders = new();
    readonly List<Obstacle> figures = new();

    /// <summary>Right turns made since the level was built, less left ones, from 0 to 3.</summary>
    public int Turns { get; private set; }

    static Vector3 PointerPosition => new(Input.PointerPosition, 0);

    protected override void OnStart()
    {
        if (reverseTemplateGo == null) return;
        var look = Scene!.Instantiate(reverseTemplateGo);
        look.Transform.SetParent(Transform, keepWorld: true);
        look.Transform.LocalPosition = LookOffset;
        highlight = look.Transform.Find(HighlightName)?.SceneObject;
    }

    /// <summary>Collects the tiles of the square, column by column from the lowest offset; called by the board once it is built.</summary>
    public void Init()
    {
        b = GetComponent<Block>();
        if (b == null) return;
        for (var i = -reach; i <= reach; i++)
            for (var j = -reach; j <= reach; j++)
            {
                var pos = new Vector2(b.myPos.X + i, b.myPos.Y + j);
                Log.Info("Adding Block : " + pos);
                var tile = GameManager.GetBlock(pos);
                if (tile.IsLive()) ControlledBlocks.Add(tile!);
            }
    }

    /// <summary>Shows or hides the marker of the keyboard's choice, which turns with the tile.</summary>
    public void SetHighlighted(bool on) => highlight?.SetActive(on);

    public void OnPointerPressed()
    {
        // A press on a button or window over the tile is the interface's, and a covering window holds the board.
        if (UiEventSystem.PointerOverUi || CoveringWindow.AnyOpen) return;
        PlayerController.playerSelected = false;
        isSelected = true;
    }

    protected override void OnTick()
    {
        if (Input.PointerUp)
        {
            isSelected = false;
            return;
        }
        if (!isSelected || isUsed) return;
        if (Input.PointerDown)
        {
            swipeStart = PointerPosition;
            return;
        }
        if (!Input.PointerHeld) return;
        var delta = PointerPosition - swipeStart;
        var cam = Camera.Main;
        var vp = cam != null ? cam.ScreenToViewportPoint(delta) : new Vector3(delta.X / Screen.Width, delta.Y / Screen.Height, 0);
        float dx = vp.X, dy = vp.Y;
        if ((MathF.Abs(dx) > threshold.X || MathF.Abs(dy) > threshold.Y) && MathF.Abs(dx) > MathF.Abs(dy))
            Rotate(new Vector2(dx > 0 ? 1 : -1, 0));
    }

    /// <summary>
    /// Turns the square right (dir.x &gt; 0, clockwise seen from above) or left. Refused while this
    /// square is turning, while the ball slides, under a covering window and once the level is over:
    /// a second turn on top of a running one would leave the square out of place.
    /// </summary>
    public bool Rotate(Vector2 dir)
    {
        var gm = GameManager.Instance;
        if (isUsed || b == null || !gm.IsLive() || !gm!.canMove || gm.PlayerIsSliding || CoveringWindow.AnyOpen) return false;
        gm.ShowStartScreen(false);
        StartRoutine(StartRotation(dir));
        return true;
    }

    IEnumerator StartRotation(Vector2 dir)
    {
        isUsed = true;
        GameManager.Instance!.NotePlayStarted();
        GameManager.Instance.hints.HideHint();
        GetComponent<AudioSource>()?.Play();
        var parent = Transform.Parent;
        foreach (var tile in ControlledBlocks)
            if (tile != b && tile.IsLive()) tile.Transform.SetParent(Transform, keepWorld: true);
        TakeRiders();

        var p0 = Transform.Position;
        var t = 0f;
        while (t <= LiftTime)
        {
            Transform.Position = Vector3.Lerp(p0, p0 + Vector3.UnitY, t / LiftTime);
            t += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        Transform.Position = p0 + Vector3.UnitY;

        var from = Transform.LocalEulerAngles;
        var to = new Vector3(from.X, from.Y + (dir.X > 0 ? 90f : -90f), from.Z);
        t = 0f;
        while (t <= TurnTime)
        {
            Transform.LocalEulerAngles = Vector3.Lerp(from, to, t / TurnTime);
            t += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        Transform.LocalEulerAngles = to;

        var p1 = Transform.Position;
        t = 0f;
        while (t <= LiftTime)
        {
            Transform.Position = Vector3.Lerp(p1, p1 - Vector3.UnitY, t / LiftTime);
            t += Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        Transform.Position = p1 - Vector3.UnitY;
        isUsed = false;
        // A board cleared in this frame (a restart, a skip, another level) takes the square with it, where it is:
        // handing its tiles back to the board's container would keep them on the next board.
        if (SceneObject.IsLeaving) yield break;

        foreach (var tile in ControlledBlocks)
            if (tile != b && tile.IsLive()) tile.Transform.SetParent(parent, keepWorld: true);
        Land(dir.X > 0);
        GameManager.Instance?.resume.Keep();
    }

    /// <summary>Turns the square a quarter at once, as a turn leaves it: a level resumed as it was left sets its squares so.</summary>
    public void TurnAtOnce(bool right)
    {
        if (b == null) return;
        var parent = Transform.Parent;
        foreach (var tile in ControlledBlocks)
            if (tile != b && tile.IsLive()) tile.Transform.SetParent(Transform, keepWorld: true);
        var from = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(from.X, from.Y + (right ? 90f : -90f), from.Z);
        foreach (var tile in ControlledBlocks)
            if (tile != b && tile.IsLive()) tile.Transform.SetParent(parent, keepWorld: true);
        Land(right);
    }

    /// <summary>The square is down: every tile, box and the ball on it takes the cell it now stands on.</summary>
    void Land(bool right)
    {
        UpdateGrid(right);
        foreach (var tile in ControlledBlocks)
        {
            if (!tile.IsLive()) continue;
            tile.InitBlock();
            var player = tile.SceneObject.GetComponentInChildren<PlayerController>(includeInactive: true);
            if (player != null) player.myPos = tile.myPos;
        }
        foreach (var rider in riders)
            if (rider.IsLive()) rider.GetOff();
        riders.Clear();
    }

    /// <summary>
    /// Every moving figure standing on the square, or stepping onto it, gets on its tile and rides the turn, so
    /// none is left in the air or over a cell that the turn makes a hole.
    /// </summary>
    void TakeRiders()
    {
        riders.Clear();
        Scene?.FindAll(figures);
        foreach (var figure in figures)
        {
            var on = GameManager.GetBlock(figure.Cell);
            var tile = on != null && ControlledBlocks.Contains(on) ? on
                : figure.Heading is { } heading && ControlledBlocks.Contains(heading) ? heading : null;
            if (tile == null || !tile.IsLive()) continue;
            figure.GetOn(tile);
            riders.Add(figure);
        }
        figures.Clear();
    }

    /// <summary>
    /// Gives every registry entry of the square (holes too, so they turn with it) the cell it now
    /// stands on, and every box the cell of its tile. Turned tiles are set exactly on their cells.
    /// </summary>
    void UpdateGrid(bool right)
    {
        Turns = (Turns + (right ? 1 : 3)) % 4;
        var centre = b!.myPos;
        foreach (var tile in GameManager.currentLevelBlocks)
        {
            var offset = tile.myPos - centre;
            if (MathF.Abs(offset.X) > reach || MathF.Abs(offset.Y) > reach) continue;
            var live = tile.IsLive();
            if (live && !ControlledBlocks.Contains(tile)) continue;
            tile.myPos = centre + (right ? new Vector2(offset.Y, -offset.X) : new Vector2(-offset.Y, offset.X));
            if (!live) continue;
            if (tile != b) tile.Transform.LocalPosition = new Vector3(tile.myPos.X, 0, tile.myPos.Y);
            if (tile.pushable.IsLive()) tile.pushable!.myPos = tile.myPos;
        }
    }
}
