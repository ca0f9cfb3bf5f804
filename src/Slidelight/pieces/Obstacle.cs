using System.Collections;
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A figure that walks the tiles on its own once the game-start event is raised; it never blocks
/// the ball or changes the board. The base walks at random, one neighbouring cell (diagonals and
/// standing still included) per step time.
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

    bool CanEnter(Vector2 pos)
    {
        var tile = GameManager.GetBlock(pos);
        return tile.IsLive() && (!tile!.isBlocker || canMoveOnBlocks);
    }

    /// <summary>
    /// Steps that way when the cell may be entered, else draws again. A piece with none of its nine
    /// cells open waits a step time and draws again rather than drawing for ever in one frame.
    /// </summary>
    protected virtual void TryMove(Vector2 dir)
    {
        if (!HasOpenCell())
        {
            StartRoutine(WaitAndRetry());
            return;
        }
        while (!CanEnter(myPos + dir)) dir = GetDirection();
        StartRoutine(MoveTo(dir));
    }

    bool HasOpenCell()
    {
        for (var x = -1; x <= 1; x++)
            for (var y = -1; y <= 1; y++)
                if (CanEnter(myPos + new Vector2(x, y))) return true;
        return false;
    }

    IEnumerator WaitAndRetry()
    {
        yield return Wait.Seconds(moveTimePerBlock);
        TryMove(GetDirection());
    }

    /// <summary>Walks to that cell when it may be entered, else draws a direction; for figures that head somewhere.</summary>
    protected virtual void TryMoveTo(Vector2 pos)
    {
        if (CanEnter(pos)) StartRoutine(MoveTo(pos));
        else TryMove(GetDirection());
    }

    /// <summary>One step to the neighbouring cell myPos + dir; the next step begins in the frame this one ends.</summary>
    protected virtual IEnumerator MoveTo(Vector2 dir)
    {
        var from = GameManager.GetBlock(myPos);
        var to = GameManager.GetBlock(myPos + dir)!;
        for (var walk = Walk(from, to); walk.MoveNext();) yield return walk.Current;
        myPos = to.myPos;
        TryMove(GetDirection());
    }

    /// <summary>Faces the point one unit above the target tile and walks there in the step time, ending exactly on it.</summary>
    protected IEnumerator Walk(Block? from, Block to)
    {
        var target = to.Transform.Position;
        LookAt(target + Vector3.UnitY);
        var start = from.IsLive() ? from!.Transform.Position : Transform.Position;
        var t = 0f;
        while (t <= moveTimePerBlock)
        {
            t += Time.DeltaTime;
            var p = Vector3.Lerp(start, target, MathF.Min(t / moveTimePerBlock, 1f));
            Transform.Position = new Vector3(p.X, yOffset, p.Z);
            yield return Wait.EndOfFrame;
        }
        Transform.Position = new Vector3(target.X, yOffset, target.Z);
    }

    /// <summary>Turns the piece's forward (+z) towards the point with world up as up; a point straight above or below leaves it as it is.</summary>
    void LookAt(Vector3 point)
    {
        var forward = point - Transform.Position;
        var side = Vector3.Cross(Vector3.UnitY, forward);
        if (side.LengthSquared() < 1e-8f) return;
        forward = Vector3.Normalize(forward);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(forward, side);
        var basis = new Matrix4x4(side.X, side.Y, side.Z, 0, up.X, up.Y, up.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1);
        Transform.Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }
}
