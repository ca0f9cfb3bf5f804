using System.Collections;
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// One step of a wandering figure as a timed routine, kept by the figure and begun again for every step so
/// that walking allocates nothing: faces the point one unit above the target tile, walks there in the step
/// time resuming at the end of each frame, ends exactly on it, and then hands the tile to the figure.
/// </summary>
internal sealed class StepWalk : IEnumerator
{
    Transform? piece;
    Block? from, to;
    Action<Block>? arrived;
    float time, height, t;
    Vector3 start;
    bool begun;

    /// <summary>Readies a step; the first call to <see cref="MoveNext"/> sets off.</summary>
    public StepWalk Begin(Transform walker, Block? fromTile, Block toTile, float stepTime, float yOffset, Action<Block> then)
    {
        piece = walker;
        from = fromTile;
        to = toTile;
        time = stepTime;
        height = yOffset;
        arrived = then;
        begun = false;
        return this;
    }

    /// <summary>The tile the step under way heads for; null before it sets off and once it has arrived.</summary>
    public Block? Target => begun ? to : null;

    /// <summary>Gives the step up where it is.</summary>
    public void Drop() => to = null;

    public object Current => Wait.EndOfFrame;

    public bool MoveNext()
    {
        if (to == null || piece == null) return false;
        // A step to or from a square in the air waits for it to come down.
        if (!begun && (TransformerBlock.Turning(to) || (from != null && TransformerBlock.Turning(from)))) return true;
        var target = to.Transform.Position;
        if (!begun)
        {
            begun = true;
            LookAt(piece, target + Vector3.UnitY);
            start = from.IsLive() ? from!.Transform.Position : piece.Position;
            t = 0f;
        }
        if (t <= time)
        {
            t += Time.DeltaTime;
            var p = Vector3.Lerp(start, target, MathF.Min(t / time, 1f));
            piece.Position = new Vector3(p.X, height, p.Z);
            return true;
        }
        piece.Position = new Vector3(target.X, height, target.Z);
        var at = to;
        to = null;
        // The figure may begin its next step on this same walk from here.
        arrived!(at);
        return false;
    }

    public void Reset() => throw new NotSupportedException();

    /// <summary>Turns the piece's forward (+z) towards the point with world up as up; a point straight above or below leaves it as it is.</summary>
    static void LookAt(Transform piece, Vector3 point)
    {
        var forward = point - piece.Position;
        var side = Vector3.Cross(Vector3.UnitY, forward);
        if (side.LengthSquared() < 1e-8f) return;
        forward = Vector3.Normalize(forward);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(forward, side);
        var basis = new Matrix4x4(side.X, side.Y, side.Z, 0, up.X, up.Y, up.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1);
        piece.Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }
}
