using System.Collections;
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A figure that walks the tiles on its own once the game-start event is raised; it never blocks
/// the ball or changes the board, and never steps onto the ball's cell. The base walks at random, one
/// neighbouring cell (diagonals and standing still included) per step time.
/// </summary>
public abstract class Obstacle : Behaviour
{
    protected Vector2 myPos;
    protected float moveTimePerBlock = 0.3f;
    protected bool canMoveOnBlocks;
    protected float yOffset = 0.5f;

    /// <summary>What the level designer places: the start cell, the step time, whether blocking tiles may be entered, the height.</summary>
    public void Place(Vector2 cell, float moveTime, bool onBlocks, float height)
    {
        myPos = cell;
        moveTimePerBlock = moveTime;
        canMoveOnBlocks = onBlocks;
        yOffset = height;
        retryWait = null;
    }

    public Vector2 Cell => myPos;

    protected override void OnCreate() => GameManager.OnGameStart += GameStart;

    protected override void OnDestroyed() => GameManager.OnGameStart -= GameStart;

    /// <summary>
    /// Takes the cell it stands on from its place on the board (its position in the level container,
    /// whose tiles stand on whole-numbered cells), then sets off.
    /// </summary>
    protected virtual void GameStart()
    {
        var p = Transform.Parent != null ? Vector3.Transform(Transform.Position, Transform.Parent.WorldToLocal) : Transform.Position;
        myPos = new Vector2(MathF.Round(p.X, MidpointRounding.ToEven), MathF.Round(p.Z, MidpointRounding.ToEven));
        TryMove(GetDirection());
    }

    /// <summary>Each of x and y is −1, 0 or 1: a uniform draw from −1 to 1, rounded with halves to even.</summary>
    protected static Vector2 GetDirection() =>
        new(MathF.Round(Rng.Range(-1f, 1f), MidpointRounding.ToEven), MathF.Round(Rng.Range(-1f, 1f), MidpointRounding.ToEven));

    // A square in the air is no place to step onto, and the ball's cell is the ball's: figures walk around it.
    bool CanEnter(Vector2 pos)
    {
        var tile = GameManager.GetBlock(pos);
        return tile.IsLive() && (!tile!.isBlocker || canMoveOnBlocks) && !TransformerBlock.Turning(tile) && !BallOn(pos);
    }

    /// <summary>Whether the ball stands on that cell (or, sliding, has last reached it).</summary>
    protected static bool BallOn(Vector2 cell) =>
        GameManager.Instance is { } gm && gm.playerGo.IsLive() && gm.playerGo.ActiveInHierarchy && gm.Player.myPos == cell;

    /// <summary>The tile the step under way heads for; null while the figure stands.</summary>
    internal Block? Heading => walk.Target;

    // The tile of a turning square the figure rides, and whether it was walking when it got on.
    Block? riding;
    bool wasWalking;
    Transform? offBoardParent;

    /// <summary>
    /// Gets on a tile of a square that starts to turn: the step under way ends, the figure stands on the tile's
    /// middle and is carried with it, lifted, turned and set down, until <see cref="GetOff"/>.
    /// </summary>
    internal void GetOn(Block tile)
    {
        wasWalking = wandering is { IsRunning: true };
        StopRoutine(wandering);
        wandering = null;
        nextStep = null;
        waitingToRetry = false;
        walk.Drop();
        riding = tile;
        offBoardParent = Transform.Parent;
        var at = tile.Transform.Position;
        Transform.Position = new Vector3(at.X, yOffset, at.Z);
        Transform.SetParent(tile.Transform, keepWorld: true);
    }

    /// <summary>Gets off once the square is down: on the cell its tile stands on now, walking on if it walked.</summary>
    internal void GetOff()
    {
        if (riding == null) return;
        var tile = riding;
        riding = null;
        Transform.SetParent(offBoardParent, keepWorld: true);
        var at = tile.Transform.Position;
        Transform.Position = new Vector3(at.X, yOffset, at.Z);
        myPos = tile.myPos;
        if (wasWalking) GoOn();
    }

    /// <summary>Sets off again after a ride, as the figure would after a step.</summary>
    protected virtual void GoOn() => TryMove(GetDirection());

    /// <summary>
    /// Steps that way when the cell may be entered, else draws again. A piece with none of its nine
    /// cells open waits a step time and draws again rather than drawing for ever in one frame.
    /// </summary>
    protected virtual void TryMove(Vector2 dir)
    {
        if (!HasOpenCell())
        {
            retryWait ??= Wait.Seconds(moveTimePerBlock);
            waitingToRetry = true;
            KeepWandering();
            return;
        }
        while (!CanEnter(myPos + dir)) dir = GetDirection();
        Follow(MoveTo(dir));
    }

    bool HasOpenCell()
    {
        for (var x = -1; x <= 1; x++)
            for (var y = -1; y <= 1; y++)
                if (CanEnter(myPos + new Vector2(x, y))) return true;
        return false;
    }

    /// <summary>Walks to that cell when it may be entered, else draws a direction; for figures that head somewhere.</summary>
    protected virtual void TryMoveTo(Vector2 pos)
    {
        if (CanEnter(pos)) Follow(MoveTo(pos));
        else TryMove(GetDirection());
    }

    /// <summary>One step to the neighbouring cell myPos + dir; the next step begins in the frame this one ends.</summary>
    protected virtual IEnumerator MoveTo(Vector2 dir) => Walk(GameManager.GetBlock(myPos), GameManager.GetBlock(myPos + dir)!, stepped ??= Stepped);

    void Stepped(Block at)
    {
        myPos = at.myPos;
        TryMove(GetDirection());
    }

    /// <summary>Faces the point one unit above the target tile and walks there in the step time, ending exactly on it, then goes on with the arrival.</summary>
    protected IEnumerator Walk(Block? from, Block to, Action<Block> then) => walk.Begin(Transform, from, to, moveTimePerBlock, yOffset, then);

    // Every step reuses the same walk, arrival and wait, run by one routine for the figure's life, so steady
    // wandering allocates nothing.
    readonly StepWalk walk = new();
    Action<Block>? stepped;
    Wait? retryWait;
    Routine? wandering;
    IEnumerator? nextStep;
    bool waitingToRetry;

    /// <summary>Makes that step the next one: at once when the figure stands still, else in the frame the current one ends.</summary>
    protected void Follow(IEnumerator step)
    {
        nextStep = step;
        KeepWandering();
    }

    void KeepWandering()
    {
        if (wandering is { IsRunning: true }) return;
        wandering = CreateRoutine(Wander());
        StartRoutine(wandering);
    }

    IEnumerator Wander()
    {
        while (nextStep != null || waitingToRetry)
        {
            if (waitingToRetry)
            {
                waitingToRetry = false;
                yield return retryWait;
                TryMove(GetDirection());
                continue;
            }
            var step = nextStep!;
            nextStep = null;
            while (step.MoveNext()) yield return step.Current;
        }
    }
}
