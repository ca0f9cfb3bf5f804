using System.Collections;
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A figure that walks its patrol tiles in order, for ever, one leg per step time whatever the leg's length; a point
/// the ball stands on is passed by for the next one rather than walked onto.
/// </summary>
public sealed class PatrolingChar : Obstacle
{
    List<Block> patrolPoints = new();
    int currentPoint;

    /// <summary>The tiles to visit and the index of the one it heads for first.</summary>
    public void Patrol(List<Block> points, int first)
    {
        patrolPoints = points;
        currentPoint = first;
    }

    protected override void GameStart()
    {
        Log.Info("Patroling Game Start");
        if (patrolPoints.Count == 0 || currentPoint < 0 || currentPoint >= patrolPoints.Count
            || !GameManager.GetBlock(myPos).IsLive() || patrolPoints.Exists(p => !p.IsLive()))
        {
            Log.Warning($"Patroller at {myPos} stands still: it needs patrol tiles, a start tile and a first point among them");
            return;
        }
        Follow(MoveTo(patrolPoints[currentPoint].myPos));
    }

    /// <summary>One leg to the tile at that cell, then on to the next patrol point.</summary>
    protected override IEnumerator MoveTo(Vector2 pos)
    {
        var here = GameManager.GetBlock(myPos);
        // The ball stands on the point: the patrol passes it by for the one after, or, with no other, waits a leg.
        if (BallOn(pos) && here.IsLive())
        {
            if (patrolPoints.Count < 2) return Walk(here, here!, legWaited ??= LegWaited);
            currentPoint = Following(currentPoint);
            pos = patrolPoints[currentPoint].myPos;
        }
        var to = GameManager.GetBlock(pos);
        if (!to.IsLive()) return Enumerable.Empty<object>().GetEnumerator();
        return Walk(here, to!, legWalked ??= LegWalked);
    }

    Action<Block>? legWalked, legWaited;

    int Following(int point) => point < patrolPoints.Count - 1 ? point + 1 : 0;

    void LegWaited(Block at) => Follow(MoveTo(patrolPoints[currentPoint].myPos));

    protected override void GoOn() => Follow(MoveTo(patrolPoints[currentPoint].myPos));

    void LegWalked(Block at)
    {
        myPos = at.myPos;
        currentPoint = Following(currentPoint);
        Follow(MoveTo(patrolPoints[currentPoint].myPos));
    }
}
