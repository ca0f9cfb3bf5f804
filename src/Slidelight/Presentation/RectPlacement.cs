using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>Where an interface rectangle sits in its parent: anchors, pivot, offset and size, as a value to keep or put back.</summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>Anchored at one point of the parent and turning about its middle, as <c>UiBuilder.At</c> places one.</summary>
    public static RectPlacement At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, new(0.5f), position, size);

    public static RectPlacement Of(RectTransform rt) => new(rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta);

    public void ApplyTo(RectTransform rt)
    {
        rt.AnchorMin = AnchorMin;
        rt.AnchorMax = AnchorMax;
        rt.Pivot = Pivot;
        rt.AnchoredPosition = Position;
        rt.SizeDelta = Size;
    }
}
