using System.Numerics;

namespace Slidelight;

/// <summary>A square lifts, turns a quarter clockwise about its gold middle with the box and the ball on it, and sets down.</summary>
public sealed class TurnDemo : HelpDemo
{
    const float LiftAt = 0.8f;
    const float TurnAt = 1.2f;
    const float TurnEnd = 2.2f;
    const float DownEnd = 2.6f;
    const float Lifted = 1.08f;

    protected override float Period => 4f;

    protected override void Pose(float t)
    {
        var lift = 1 + (Lifted - 1) * (Phase(t, LiftAt, TurnAt) - Phase(t, TurnEnd, DownEnd));
        Transform.LocalScale = new Vector3(lift, lift, 1);
        // Clockwise on the screen, as a right swipe turns it seen from above.
        var angle = -MathF.PI / 2 * Phase(t, TurnAt, TurnEnd);
        var middle = new Vector2((width - 1) / 2f, (height - 1) / 2f);
        for (var i = 0; i < tiles.Count; i++) tiles[i].AnchoredPosition = Place(Turned(tileCells[i], middle, angle));
        for (var i = 0; i < boxPlaces.Count; i++) boxPlaces[i].AnchoredPosition = Place(Turned(boxCells[i], middle, angle));
        PutBall(Turned(ballStart, middle, angle));
    }

    static Vector2 Turned(Vector2 cell, Vector2 middle, float angle)
    {
        var d = cell - middle;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return middle + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
    }
}
