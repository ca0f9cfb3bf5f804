using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>An arrow lying on the board from the piece to where the hinted slide stops.</summary>
public sealed class HintArrow : Behaviour
{
    const float Height = 0.55f;
    const float HeadLength = 0.45f;

    public SceneObject shaft = null!;
    public SceneObject head = null!;

    public bool Showing => SceneObject.ActiveSelf;

    public void Show(Vector3 from, Vector3 to)
    {
        var flat = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        var length = flat.Length();
        if (length < 1e-3f) return;
        var dir = flat / length;
        Transform.Position = new Vector3(from.X, Height, from.Z);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
        // From the edge of the piece's cell to the middle of the stop cell, the head ending there.
        var shaftLength = MathF.Max(0.1f, length - HeadLength - 0.3f);
        shaft.Transform.LocalScale = new Vector3(0.16f, 0.06f, shaftLength);
        shaft.Transform.LocalPosition = new Vector3(0, 0, 0.3f + shaftLength / 2);
        head.Transform.LocalScale = new Vector3(0.5f, 0.12f, HeadLength);
        head.Transform.LocalPosition = new Vector3(0, 0, length - HeadLength / 2);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
