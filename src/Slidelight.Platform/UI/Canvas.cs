using System.Numerics;

namespace Slidelight.Platform;

/// <summary>Root of an interface tree, laid out at the reference resolution and scaled to the window.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public bool Enabled { get; set; } = true;
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public int SortOrder { get; set; }

    /// <summary>
    /// The part of the window the canvas covers, as shares of the window's width and height from its bottom-left
    /// corner (of the area above a banner's strip, where the canvas reaches over the part of the width the banner
    /// stands in); the whole window by default. A landscape window can keep the interface in a column beside the board.
    /// </summary>
    public UiRect Area { get; set; } = Whole;

    public static readonly UiRect Whole = new(0, 0, 1, 1);

    /// <summary>
    /// Makes the whole interface larger (above 1) or smaller: the pixels per reference unit grow by it and the
    /// reference area shrinks by it, so what is anchored to the edges stays on the window.
    /// </summary>
    public float Zoom { get; set; } = 1f;
}
