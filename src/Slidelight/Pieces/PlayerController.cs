using System.Collections;
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>The player piece: reads swipes and arrow keys and slides cell by cell until the way is blocked.</summary>
public sealed class PlayerController : Behaviour
{
    /// <summary>Swipe length that counts, as a share of the view's width and height; one place to tune it for a mouse.</summary>
    public static readonly Vector2 DefaultThreshold = new(0.05f, 0.05f);

    public static bool playerSelected = true;

    public Vector2 destination;
    public bool passengerOnBoard;
    public float moveTimePerBlock = 0.3f;
    public Vector2 threshold = DefaultThreshold;
    public Vector2 myPos = new(-3, -2);
    public SceneObject graphicsGo = null!;
    public List<Vector2> sides = new();
    public ParticleEffect stopParticles = null!;
    public Vector3 swipeStart;
    public Vector3 currentSwipe;
    public bool isTouching;
    public bool isWalking;
    public bool midMove;
    public float yOffset = 0.5f;
    public Animator? anim;
    public Routine? StopTrails;
    public Routine? moveRoutine;

    /// <summary>How far the ball nudges towards a blocked side, and for how long, when a move is refused.</summary>
    public float bumpDistance = 0.14f;
    public float bumpTime = 0.16f;
    /// <summary>The soft knock of a refused move.</summary>
    public AudioSource? bumpAudio;
    Routine? bumpRoutine;

    /// <summary>The press began on a button, a window or under a covering window: a drag from there is not a swipe.</summary>
    bool pressOnInterface;

    /// <summary>A move asked for while the ball slides, made once it stops; the newest one wins.</summary>
    Vector2? keptMove;
    /// <summary>The direction of the slide under way: a move along it would be refused where the slide stops.</summary>
    Vector2 slideDirection;
    /// <summary>Where a swipe made during the slide is measured from: the finger when the slide began, or a new press.</summary>
    Vector3 slideSwipeStart;

    static Vector3 PointerPosition => new(Input.PointerPosition, 0);

    /// <summary>Stands the piece on the tile at <see cref="myPos"/>; ends any slide of the previous board.</summary>
    public void Init()
    {
        EndSlide();
        var tile = GameManager.GetBlock(myPos);
        if (!tile.IsLive())
        {
            Log.Warning("No tile under the player's start cell " + myPos);
            return;
        }
        Transform.Position = tile!.Transform.Position + Vector3.UnitY * 0.5f;
        Transform.SetParent(tile.Transform, keepWorld: true);
        SceneObject.GetComponentInChildren<TrailRenderer>(includeInactive: true)?.Clear();
    }

    /// <summary>Puts the piece straight onto another cell of the board (undo takes it back this way).</summary>
    public void StandOn(Vector2 cell)
    {
        myPos = cell;
        Init();
    }

    /// <summary>
    /// Ends a running slide where the piece is and takes it off the board. Every level load does this before
    /// the old board goes, so a step finishing in that frame cannot leave the piece on a destroyed tile.
    /// </summary>
    public void EndSlide()
    {
        StopRoutine(moveRoutine);
        moveRoutine = null;
        EndBump();
        midMove = false;
        isWalking = false;
        keptMove = null;
        anim?.SetBool("IsMoving", false);
        Transform.SetParent(null, keepWorld: true);
    }

    protected override void OnStart() => anim = GetComponent<Animator>();

    protected override void OnTick() => SwipeDetection();

    void SwipeDetection()
    {
        // Any release ends a press on a transformer, also one made while the ball slides or the board is held:
        // otherwise the next swipe would only serve to release it.
        if (Input.PointerUp) playerSelected = true;
        var gm = GameManager.Instance;
        if (!gm.IsLive()) return;
        if (midMove)
        {
            KeepMoveMadeDuringSlide();
            return;
        }
        if (!gm!.canMove)
        {
            keptMove = null;
            return;
        }
        if (!playerSelected || GameManager.AnyTurnRunning) return;
        // Under a window the board is out of reach; a press made there stays void after the window closes.
        if (CoveringWindow.AnyOpen)
        {
            keptMove = null;
            if (Input.PointerDown) pressOnInterface = true;
            return;
        }
        if (!isWalking && keptMove is { } kept && PlayKeptMove(gm, kept)) return;
        if (Input.PointerDown)
        {
            swipeStart = PointerPosition;
            pressOnInterface = UiEventSystem.PointerOverUi;
            // A press on a button is the button's: hidden now, a start screen's button would never see its release.
            if (!pressOnInterface) gm.ShowStartScreen(false);
        }
        else if (Input.PointerHeld && !isWalking && !pressOnInterface)
        {
            if (SwipeFrom(swipeStart) is { } dir)
            {
                Face(dir);
                TryMove(dir);
            }
        }
        foreach (var (action, pad, line, dir) in SlideKeys)
        {
            // The key queue keeps every press: once one slide is under way, the frame's other arrows wait for it.
            if (isWalking || midMove) return;
            if (!gm.keys.Down(action) && !Input.GamepadDown(pad)) continue;
            Log.Info(line);
            // A key plays exactly as a press of the pointer does: it takes the start screen away.
            gm.ShowStartScreen(false);
            Face(dir);
            TryMove(dir);
        }
    }

    /// <summary>The direction of a drag from that point once it passes the threshold on either axis, or null.</summary>
    Vector2? SwipeFrom(Vector3 start)
    {
        var delta = PointerPosition - start;
        var cam = Camera.Main;
        var vp = cam != null ? cam.ScreenToViewportPoint(delta) : new Vector3(delta.X / Screen.Width, delta.Y / Screen.Height, 0);
        float dx = vp.X, dy = vp.Y;
        if (MathF.Abs(dx) <= threshold.X && MathF.Abs(dy) <= threshold.Y) return null;
        return MathF.Abs(dx) > MathF.Abs(dy)
            ? (dx > 0 ? new Vector2(1, 0) : new Vector2(-1, 0))
            : (dy > 0 ? new Vector2(0, 1) : new Vector2(0, -1));
    }

    /// <summary>
    /// While the ball slides, an arrow or a swipe is kept for when it stops, so a quick player loses no move. A swipe
    /// is measured from where the finger was as the slide began, so the finger that started it, still moving on,
    /// asks for nothing new; neither does any move along the slide, which its stop would refuse.
    /// </summary>
    void KeepMoveMadeDuringSlide()
    {
        if (!playerSelected || CoveringWindow.AnyOpen) return;
        if (Input.PointerDown)
        {
            slideSwipeStart = PointerPosition;
            pressOnInterface = UiEventSystem.PointerOverUi;
        }
        else if (Input.PointerHeld && !pressOnInterface && SwipeFrom(slideSwipeStart) is { } swipe)
        {
            Keep(swipe);
            slideSwipeStart = PointerPosition;
        }
        var keys = GameManager.Instance!.keys;
        foreach (var (action, pad, _, dir) in SlideKeys)
            if (keys.Down(action) || Input.GamepadDown(pad)) Keep(dir);
    }

    void Keep(Vector2 dir)
    {
        if (dir != slideDirection) keptMove = dir;
    }

    /// <summary>Makes the kept move once the slide is over, unless that slide lit the last box; true when it was made.</summary>
    bool PlayKeptMove(GameManager gm, Vector2 dir)
    {
        keptMove = null;
        if (gm.CurrentState()?.AllLit != false) return false;
        Log.Info("Kept move made");
        Face(dir);
        TryMove(dir);
        return true;
    }

    /// <summary>A slide asked for by the game itself (a line played on the board), as an arrow key makes it.</summary>
    public void Slide(Vector2 dir)
    {
        if (midMove || isWalking) return;
        Face(dir);
        TryMove(dir);
    }

    /// <summary>The slide keys the player chose (the arrows and more), and the gamepad's D-pad and stick, which press its buttons.</summary>
    static readonly (GameAction Action, GamepadButton Pad, string Line, Vector2 Dir)[] SlideKeys =
    {
        (GameAction.SlideRight, GamepadButton.DPadRight, "Drag Right", new Vector2(1, 0)),
        (GameAction.SlideLeft, GamepadButton.DPadLeft, "Drag Left", new Vector2(-1, 0)),
        (GameAction.SlideUp, GamepadButton.DPadUp, "Drag up", new Vector2(0, 1)),
        (GameAction.SlideDown, GamepadButton.DPadDown, "Drag Down", new Vector2(0, -1)),
    };

    /// <summary>
    /// Turns the piece towards a direction of travel; its model turns with it, so the nose leads.
    /// Yaw per direction: right −90°, left 90°, up 180°, down 0°.
    /// </summary>
    void Face(Vector2 dir)
    {
        var yaw = dir.X > 0 ? -90f : dir.X < 0 ? 90f : dir.Y > 0 ? 180f : 0f;
        Transform.EulerAnglesDegrees = new Vector3(0, yaw, 0);
        graphicsGo.Transform.LocalRotation = Quaternion.Identity;
    }

    bool CheckIfCanMoveToDir(Vector2 dir) => IsFree(myPos + dir);

    static bool IsFree(Vector2 target)
    {
        var tile = GameManager.GetBlock(target);
        return tile.IsLive() && !tile!.isBlocker && !tile.pushable.IsLive();
    }

    void TryMove(Vector2 dir)
    {
        if (IsFree(myPos + dir))
        {
            EndBump();
            StopRoutine(moveRoutine);
            anim?.SetBool("IsMoving", true);
            if (!midMove)
            {
                slideDirection = dir;
                slideSwipeStart = PointerPosition;
                keptMove = null;
                PlaySound();
                GameManager.Instance!.SubtractMove(1);
                GameManager.Instance.NotePlayStarted();
            }
            // Set before the step starts: at the instant speed the whole slide runs inside that call.
            midMove = true;
            moveRoutine = StartRoutine(MoveTo(dir, false));
            return;
        }
        if (midMove)
        {
            ToggleArea();
            stopParticles.Play();
        }
        else
        {
            Bump(dir);
        }
        swipeStart = PointerPosition;
        anim?.SetBool("IsMoving", false);
        midMove = false;
    }

    IEnumerator MoveTo(Vector2 dir, bool stop)
    {
        anim?.SetBool("IsMoving", true);
        Log.Info("Move Routine Began");
        isWalking = true;
        var t = 0f;
        var from = GameManager.GetBlock(myPos);
        var to = GameManager.GetBlock(myPos + dir)!;
        to.anim?.SetTrigger("WalkedOn");
        var fromPos = from.IsLive() ? from!.Transform.Position : Transform.Position;
        // No time a cell (the instant speed): the ball is at the next cell at once, and the slide runs on in this call.
        while (moveTimePerBlock > 0 && t <= moveTimePerBlock)
        {
            t += Time.DeltaTime;
            var p = Vector3.Lerp(fromPos, to.Transform.Position, Math.Clamp(t / moveTimePerBlock, 0f, 1f));
            Transform.Position = new Vector3(p.X, yOffset, p.Z);
            yield return Wait.EndOfFrame;
        }
        Transform.SetParent(to.foreignContainer.Transform, keepWorld: true);
        var target = to.Transform.Position;
        Transform.Position = new Vector3(target.X, yOffset, target.Z);
        myPos = to.myPos;
        if (stop) ToggleArea();
        else TryMove(dir);
        isWalking = false;
    }

    /// <summary>A refused move: the ball nudges towards the blocked side and back, with a soft knock. Nothing is counted.</summary>
    void Bump(Vector2 dir)
    {
        EndBump();
        bumpAudio?.Play();
        bumpRoutine = StartRoutine(BumpRoutine(new Vector3(dir.X, 0, dir.Y)));
    }

    IEnumerator BumpRoutine(Vector3 worldDir)
    {
        for (var t = 0f; t < bumpTime; t += Time.DeltaTime)
        {
            // Out and back along half a sine: quick, and at rest again at both ends.
            var offset = worldDir * (bumpDistance * MathF.Sin(MathF.PI * t / bumpTime));
            graphicsGo.Transform.Position = Transform.Position + offset;
            yield return Wait.EndOfFrame;
        }
        graphicsGo.Transform.LocalPosition = Vector3.Zero;
        bumpRoutine = null;
    }

    void EndBump()
    {
        if (bumpRoutine == null) return;
        StopRoutine(bumpRoutine);
        bumpRoutine = null;
        graphicsGo.Transform.LocalPosition = Vector3.Zero;
    }

    void PlaySound()
    {
        var audio = GetComponent<AudioSource>();
        if (audio == null) return;
        audio.Pitch = Rng.Range(0.8f, 1.2f);
        audio.Time = 0.2f;
        audio.Play();
    }

    /// <summary>Where the slide stops: switch every box of the plus-shaped area and flash its tiles.</summary>
    void ToggleArea()
    {
        var p = myPos;
        for (var i = -1; i <= 1; i++) ToggleCell(p + new Vector2(i, 0));
        for (var i = -1; i <= 1; i++) ToggleCell(p + new Vector2(0, i));
        var gm = GameManager.Instance!;
        if (gm.vibrate) Haptics.Selection();
        gm.UpdateProgressBar();
        gm.resume.Keep();
    }

    static void ToggleCell(Vector2 cell)
    {
        var tile = GameManager.GetBlock(cell);
        if (!tile.IsLive()) return;
        if (tile!.pushable.IsLive()) tile.pushable!.ToggleLight();
        tile.LightUp();
    }
}
