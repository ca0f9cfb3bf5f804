namespace Slidelight.Platform;

/// <summary>How a preset smooths the edges of the 3D scene; every kind can be switched while the window is open.</summary>
public enum Antialiasing
{
    /// <summary>Edges as drawn.</summary>
    None,

    /// <summary>One pass over the finished picture of the scene that blends along the edges it finds.</summary>
    EdgeSmoothing,
}
