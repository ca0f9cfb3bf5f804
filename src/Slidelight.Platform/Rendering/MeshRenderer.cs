namespace Slidelight.Platform;

public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }
}
