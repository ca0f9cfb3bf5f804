using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Interface layout: a rectangle placed inside the parent's rectangle by anchors (0..1 of the parent),
/// a pivot, a size added to the anchored span, and an offset that is the transform's local x and y.
/// Units are reference pixels of the canvas (1080 × 1920).
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }
}
