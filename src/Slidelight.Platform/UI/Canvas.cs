using System.Numerics;

namespace Slidelight.Platform;

/// <summary>Root of an interface tree, laid out at the reference resolution and scaled to the window.</summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    public bool Enabled { get; set; } = true;
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public int SortOrder { get; set; }
}
