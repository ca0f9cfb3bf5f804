using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The camera's glow. A command buffer, rebuilt whenever the registry changes, draws every glowing object in
/// its glow colour into the glow map before the scene is lit; after the camera renders, four passes of the
/// bloom shader turn the glow map into a soft halo over the finished image.
/// </summary>
public sealed class BloomEngine : Behaviour, IImageEffect
{
    public const string BloomShader = "Custom/Bloom";
    public const string EmissionShader = "Custom/Emission";
    public const string GlowMapProperty = "_GlowMap";

    static readonly Color GlowMapBackground = new(0, 0, 0, 1);

    Material? _material;
    CommandBuffer? _buffer;
    Camera? _camera;

    public float Radius = 4f;
    public float Step = 1f;

    public static void Add(SelectiveBloom Glow) => BloomRegistry.Instance?.Add(Glow);

    public static void Remove(SelectiveBloom Glow) => BloomRegistry.Instance?.Remove(Glow);

    protected override void OnEnable()
    {
        var registry = BloomRegistry.Instance;
        if (registry != null) registry.GlowObjectsChanged += OnGlowObjectsChanged;
        SetupIfNecessary();
    }

    protected override void OnDisable()
    {
        var registry = BloomRegistry.Instance;
        if (registry != null) registry.GlowObjectsChanged -= OnGlowObjectsChanged;
        Reset();
    }

    void OnGlowObjectsChanged()
    {
        Reset();
        SetupIfNecessary();
    }

    void SetupIfNecessary()
    {
        _camera ??= GetComponent<Camera>();
        if (_buffer == null) BuildCommand();
        SetupMaterial();
    }

    void Reset()
    {
        if (_buffer == null) return;
        _camera?.RemoveCommandBuffer(CameraEvent.BeforeLighting, _buffer);
        _buffer.Dispose();
        _buffer = null;
    }

    void SetupMaterial()
    {
        if (_material == null && Shader.Find(BloomShader) is { } shader) _material = new Material(shader, "Bloom");
    }

    void BuildCommand()
    {
        _buffer = new CommandBuffer("Selective Bloom");
        var glowMap = Shader.PropertyToId(GlowMapProperty);
        _buffer.GetTemporaryRT(glowMap, -1, -1, 24, FilterMode.Bilinear);
        _buffer.SetRenderTarget(glowMap);
        _buffer.ClearRenderTarget(true, true, GlowMapBackground);
        var markers = BloomRegistry.Instance?.Objects ?? Array.Empty<SelectiveBloom>();
        var emission = Shader.Find(EmissionShader);
        foreach (var marker in markers)
        {
            var renderer = marker.GetComponent<Renderer>();
            var material = emission == null ? null : new Material(emission, "Glow");
            material?.SetColor("_BloomColor", marker.Color);
            material?.SetFloat("_Strength", marker.Strength);
            if (renderer != null && material != null) _buffer.DrawRenderer(renderer, material);
        }
        _buffer.SetGlobalTexture(glowMap, glowMap);
        _camera?.AddCommandBuffer(CameraEvent.BeforeLighting, _buffer);
    }

    /// <summary>Pass 2 lays down the base image, 0 and 1 make two quarter-size glow images, 3 lays the glow over the base.</summary>
    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        SetupMaterial();
        if (_material == null) return;
        _material.SetFloat("_Radius", Radius);
        _material.SetFloat("_Step", Step);
        var a = RenderTexture.GetTemporary(source.Width / 4, source.Height / 4);
        var b = RenderTexture.GetTemporary(source.Width / 4, source.Height / 4);
        Graphics.Blit(source, destination, _material, 2);
        Graphics.Blit(source, a, _material, 0);
        Graphics.Blit(a, b, _material, 1);
        Graphics.Blit(b, destination, _material, 3);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(b);
    }
}
