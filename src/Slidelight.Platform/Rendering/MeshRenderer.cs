namespace Slidelight.Platform;

public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    /// <summary>
    /// A cheaper mesh of the same shape drawn instead where a world unit at the object covers fewer than
    /// <see cref="DetailPixelsPerUnit"/> pixels of the screen, so detail too small to see costs nothing; none keeps
    /// <see cref="Mesh"/> at every size.
    /// </summary>
    public Mesh? DistantMesh { get; set; }

    public float DetailPixelsPerUnit { get; set; } = 20f;

    /// <summary>
    /// Whether the edge smoothing reaches this object's copies. Off for decorative pieces around the playing
    /// area, so the smoothed rectangle is the board's alone rather than the board's and the margins'.
    /// </summary>
    public bool SmoothedEdges { get; set; } = true;
}
