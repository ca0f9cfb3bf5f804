using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Keeps an interface object inside its parent's rectangle: laid out at least <see cref="MinSize"/> (reference
/// units; grown in its own proportions to reach it), then scaled down as a whole, about its pivot, where it would not fit within <see cref="Margin"/> of the
/// parent's edges, and moved in where its offset would take it past them. A window keeps its own design on a
/// smaller or larger interface rather than running off it or over what is beside it.
/// </summary>
public sealed class FitInParent : Component
{
    public Vector2 MinSize { get; set; }

    /// <summary>Room kept free along each edge of the parent.</summary>
    public float Margin { get; set; }
}
