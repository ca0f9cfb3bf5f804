namespace Slidelight.Platform;

/// <summary>
/// A graphics device that draws nothing and writes each call it gets, with everything the call would draw
/// with, into a <see cref="FrameFingerprint"/>: a camera's command buffers and image effects run on it to tell
/// whether they would draw anything different from the last frame.
/// </summary>
internal sealed class FingerprintDevice : IGraphicsDevice
{
    readonly TexturePool _pool = new();
    FrameFingerprint? _print;

    public RenderTexture CameraTarget { get; } = new(0, 0, 0, 24, FilterMode.Bilinear);

    /// <summary>The renderers whose draws are written down; the others' are left out.</summary>
    public RendererChoice Renderers { get; set; }

    /// <summary>
    /// Whether a blit's area is written: a picture of the copies at rest is the same whatever area a moving
    /// glow makes its passes cover, as long as the area holds the halo of those at rest.
    /// </summary>
    public bool WritesAreas { get; set; } = true;

    FrameFingerprint Print => _print ?? throw new InvalidOperationException("The device writes only between Begin and End.");

    public void Begin(FrameFingerprint print, int width, int height)
    {
        _print = print;
        CameraTarget.Width = width;
        CameraTarget.Height = height;
    }

    public void End()
    {
        _pool.EndFrame();
        _print = null;
    }

    public RenderTexture GetTemporary(int width, int height, int depth, FilterMode filter)
    {
        var texture = _pool.Get(width, height, depth, filter);
        Print.Add(1);
        Add(texture);
        return texture;
    }

    public void ReleaseTemporary(RenderTexture texture) => _pool.Release(texture);

    public void SetRenderTarget(RenderTexture target)
    {
        Print.Add(2);
        Add(target);
    }

    public void Clear(bool depth, bool color, Color background)
    {
        Print.Add(3);
        Print.Add(depth);
        Print.Add(color);
        Print.Add(background);
    }

    public void DrawRenderer(Renderer renderer, Material material, int submesh, int pass)
    {
        if (!Renderers.Takes(renderer)) return;
        Print.Add(4);
        Print.AddObject(renderer);
        Print.AddObject((renderer as MeshRenderer)?.Mesh);
        Print.Add(renderer.DrawnWorld);
        Add(material);
        Print.Add(submesh);
        Print.Add(pass);
    }

    public void SetGlobalTexture(int propertyId, RenderTexture texture)
    {
        Print.Add(5);
        Print.Add(propertyId);
        Add(texture);
    }

    public void Blit(RenderTexture source, RenderTexture destination, Material material, int pass, BlitArea area)
    {
        Print.Add(6);
        Add(source);
        Add(destination);
        Add(material);
        Print.Add(pass);
        if (WritesAreas) Print.Add(area);
    }

    void Add(RenderTexture texture)
    {
        Print.Add(texture.Handle);
        Print.Add(texture.Width);
        Print.Add(texture.Height);
        Print.Add(texture.Depth);
        Print.Add(texture.Filter);
    }

    void Add(Material material)
    {
        Print.Add(material.ShaderName);
        foreach (var (name, value) in material.FloatValues)
        {
            Print.Add(name);
            Print.Add(value);
        }
        foreach (var (name, value) in material.ColorValues)
        {
            Print.Add(name);
            Print.Add(value);
        }
    }
}
