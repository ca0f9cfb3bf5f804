using System.Numerics;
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
    /// <summary>A little more than half the size of the board's pieces (boxes, the ball); the least any glow reaches.</summary>
    const float PieceReach = 0.75f;

    static readonly Color GlowMapBackground = new(0, 0, 0, 1);
    // The glow map is drawn straight at the blur's quarter size: it is blurred anyway, and filling it at the
    // window's size cost more than the rest of the bloom on a software rasteriser.
    const int GlowMapDivisor = -4;

    Material? _material;
    CommandBuffer? _buffer;
    Camera? _camera;
    readonly List<SelectiveBloom> _drawn = new();
    // Per drawn marker: how far its mesh reaches from its centre at scale 1, any way it is turned.
    readonly List<float> _meshReach = new();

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
        _buffer.GetTemporaryRT(glowMap, GlowMapDivisor, GlowMapDivisor, 24, FilterMode.Bilinear);
        _buffer.SetRenderTarget(glowMap);
        _buffer.ClearRenderTarget(true, true, GlowMapBackground);
        var markers = BloomRegistry.Instance?.Objects ?? Array.Empty<SelectiveBloom>();
        var emission = Shader.Find(EmissionShader);
        _drawn.Clear();
        _meshReach.Clear();
        foreach (var marker in markers)
        {
            // A black or zero-strength glow adds nothing: a change of colour or strength rebuilds this anyway.
            if (!Glows(marker)) continue;
            var renderer = marker.GetComponent<Renderer>();
            var material = emission == null ? null : new Material(emission, "Glow");
            material?.SetColor("_BloomColor", marker.Color);
            material?.SetFloat("_Strength", marker.Strength);
            if (renderer == null || material == null) continue;
            _buffer.DrawRenderer(renderer, material);
            _drawn.Add(marker);
            _meshReach.Add(MeshReach(renderer));
        }
        _buffer.SetGlobalTexture(glowMap, glowMap);
        if (_drawn.Count > 0) _camera?.AddCommandBuffer(CameraEvent.BeforeLighting, _buffer);
    }

    /// <summary>
    /// Pass 2 lays down the base image, 0 and 1 make two quarter-size glow images, 3 lays the glow over the base,
    /// only where the glowing objects' halo can reach. Nothing runs while nothing glows.
    /// </summary>
    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        SetupMaterial();
        if (_material == null || HaloArea(destination.Width, destination.Height, 1) is not { } halo) return;
        // Each pass fills only a reach more than the next one reads, so no filtered read at an edge meets an old frame.
        var blurred = HaloArea(destination.Width, destination.Height, 2) ?? halo;
        var softened = HaloArea(destination.Width, destination.Height, 3) ?? halo;
        _material.SetFloat("_Radius", Radius);
        _material.SetFloat("_Step", Step);
        var a = RenderTexture.GetTemporary(source.Width / 4, source.Height / 4);
        var b = RenderTexture.GetTemporary(source.Width / 4, source.Height / 4);
        Graphics.Blit(source, destination, _material, 2);
        Graphics.Blit(source, a, _material, 0, softened);
        Graphics.Blit(a, b, _material, 1, blurred);
        Graphics.Blit(b, destination, _material, 3, halo);
        RenderTexture.ReleaseTemporary(a);
        RenderTexture.ReleaseTemporary(b);
    }

    static float MeshReach(Renderer renderer)
    {
        if (renderer is not MeshRenderer { Mesh: { } mesh }) return 0f;
        var (low, high) = mesh.Bounds;
        return Vector3.Max(Vector3.Abs(low), Vector3.Abs(high)).Length();
    }

    static bool Glows(SelectiveBloom marker) => marker.Strength > 0f && marker.Color.R + marker.Color.G + marker.Color.B > 0f;

    /// <summary>
    /// The part of the picture the halo can reach: the glowing objects' places grown by their own size, seen
    /// through the camera, then by that many of the blur's reach (quarter-size texels, four pixels each); null
    /// when nothing glows.
    /// </summary>
    BlitArea? HaloArea(int width, int height, int reaches)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < _drawn.Count; i++)
        {
            var marker = _drawn[i];
            if (marker.IsDestroyed || !marker.SceneObject.ActiveInHierarchy) continue;
            var at = marker.Transform.Position;
            var scale = Vector3.Abs(marker.Transform.LossyScale);
            var grown = new Vector3(MathF.Max(PieceReach, _meshReach[i] * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
            min = Vector3.Min(min, at - grown);
            max = Vector3.Max(max, at + grown);
        }
        if (_camera == null || min.X > max.X) return null;
        float left = width, right = 0, top = height, bottom = 0;
        for (var k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            var screen = _camera.WorldToScreenPoint(corner);
            // A corner behind the camera could be anywhere on the screen: lay the glow over all of it.
            if (!(screen.Z > 1e-3f)) return BlitArea.Whole;
            (left, right) = (MathF.Min(left, screen.X), MathF.Max(right, screen.X));
            (top, bottom) = (MathF.Min(top, height - screen.Y), MathF.Max(bottom, height - screen.Y));
        }
        var reach = (MathF.Max(0f, Radius) * MathF.Max(1f, Step) + 3f) * 4f * reaches;
        left = Math.Clamp(MathF.Floor(left - reach), 0, width);
        right = Math.Clamp(MathF.Ceiling(right + reach), 0, width);
        top = Math.Clamp(MathF.Floor(top - reach), 0, height);
        bottom = Math.Clamp(MathF.Ceiling(bottom + reach), 0, height);
        if (right <= left || bottom <= top) return null;
        return new BlitArea(left / width, top / height, (right - left) / width, (bottom - top) / height);
    }
}
