namespace Slidelight.Platform;

/// <summary>
/// The drawing work that command buffers, full-screen passes and image effects ask for, done by a backend:
/// the desktop window's, or a recording one for tests.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>The image the camera draws the scene into.</summary>
    RenderTexture CameraTarget { get; }

    RenderTexture GetTemporary(int width, int height, int depth, FilterMode filter);
    void ReleaseTemporary(RenderTexture texture);
    void SetRenderTarget(RenderTexture target);
    void Clear(bool depth, bool color, Color background);

    /// <summary>Draws a renderer's mesh with a material, all its passes when <paramref name="pass"/> is −1.</summary>
    void DrawRenderer(Renderer renderer, Material material, int submesh, int pass);

    /// <summary>Makes a texture readable by every shader under a property identifier.</summary>
    void SetGlobalTexture(int propertyId, RenderTexture texture);

    /// <summary>Draws source over the area of destination through one pass of a material.</summary>
    void Blit(RenderTexture source, RenderTexture destination, Material material, int pass, BlitArea area);
}
