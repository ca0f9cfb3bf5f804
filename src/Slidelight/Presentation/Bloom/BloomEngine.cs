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
    // This frame's parts of the picture the halo can reach (see GatherAreas).
    readonly List<Area> _areas = new();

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
    /// each only where a glowing object's halo can reach: one part of the picture a glowing object, or a group
    /// whose halos meet, so the space between glowing objects far apart is left alone. Nothing runs while
    /// nothing glows.
    /// </summary>
    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        SetupMaterial();
        if (_material == null) return;
        GatherAreas(destination.Width, destination.Height);
        if (_areas.Count == 0) return;
        _material.SetFloat("_Radius", Radius);
        _material.SetFloat("_Step", Step);
        var a = RenderTexture.GetTemporary(source.Width / 4, source.Height / 4);
        var b = RenderTexture.GetTemporary(source.Width / 4, source.Height / 4);
        Graphics.Blit(source, destination, _material, 2);
        // Each pass fills only a reach more than the next one reads, so no filtered read at an edge meets an old frame.
        foreach (var area in _areas) Graphics.Blit(source, a, _material, 0, Grown(area, destination.Width, destination.Height, 3));
        foreach (var area in _areas) Graphics.Blit(a, b, _material, 1, Grown(area, destination.Width, destination.Height, 2));
        foreach (var area in _areas) Graphics.Blit(b, destination, _material, 3, Grown(area, destination.Width, destination.Height, 1));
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
    /// Where each glowing object stands in the picture (window pixels, y down): its place grown by its own size,
    /// seen through the camera; objects whose halos would overlap share one rectangle. One corner behind the camera
    /// could stand anywhere on the screen: then the whole picture is one rectangle.
    /// </summary>
    void GatherAreas(int width, int height)
    {
        _areas.Clear();
        if (_camera == null) return;
        for (var i = 0; i < _drawn.Count; i++)
        {
            var marker = _drawn[i];
            if (marker.IsDestroyed || !marker.SceneObject.ActiveInHierarchy) continue;
            var at = marker.Transform.Position;
            var scale = Vector3.Abs(marker.Transform.LossyScale);
            var grown = new Vector3(MathF.Max(PieceReach, _meshReach[i] * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
            if (ScreenArea(at - grown, at + grown, height) is not { } seen)
            {
                _areas.Clear();
                _areas.Add(new Area(0, 0, width, height));
                return;
            }
            _areas.Add(seen);
        }
        // Halos laid twice would glow twice as bright: rectangles closer than that are joined. (The earlier
        // passes write the same values wherever they overlap.)
        var apart = 2 * Reach(1);
        for (var joined = true; joined;)
        {
            joined = false;
            for (var i = 0; i < _areas.Count && !joined; i++)
                for (var j = i + 1; j < _areas.Count; j++)
                {
                    var (p, q) = (_areas[i], _areas[j]);
                    if (p.Left > q.Right + apart || q.Left > p.Right + apart || p.Top > q.Bottom + apart || q.Top > p.Bottom + apart) continue;
                    _areas[i] = new Area(MathF.Min(p.Left, q.Left), MathF.Min(p.Top, q.Top), MathF.Max(p.Right, q.Right), MathF.Max(p.Bottom, q.Bottom));
                    _areas.RemoveAt(j);
                    joined = true;
                    break;
                }
        }
        // One whose halo does not reach into the picture shows nothing.
        var halo = Reach(1);
        for (var i = _areas.Count - 1; i >= 0; i--)
        {
            var r = _areas[i];
            if (r.Right + halo <= 0 || r.Left - halo >= width || r.Bottom + halo <= 0 || r.Top - halo >= height) _areas.RemoveAt(i);
        }
    }

    /// <summary>The rectangle the corners of those bounds fall in, or null when one is behind the camera.</summary>
    Area? ScreenArea(Vector3 min, Vector3 max, int height)
    {
        float left = float.MaxValue, right = float.MinValue, top = float.MaxValue, bottom = float.MinValue;
        for (var k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            var screen = _camera!.WorldToScreenPoint(corner);
            if (!(screen.Z > 1e-3f)) return null;
            (left, right) = (MathF.Min(left, screen.X), MathF.Max(right, screen.X));
            (top, bottom) = (MathF.Min(top, height - screen.Y), MathF.Max(bottom, height - screen.Y));
        }
        return new Area(left, top, right, bottom);
    }

    /// <summary>That many of the blur's reach: quarter-size texels, four pixels each.</summary>
    float Reach(int reaches) => (MathF.Max(0f, Radius) * MathF.Max(1f, Step) + 3f) * 4f * reaches;

    /// <summary>The area grown by that many of the blur's reach, as shares of the picture, within it.</summary>
    BlitArea Grown(Area area, int width, int height, int reaches)
    {
        var reach = Reach(reaches);
        var left = Math.Clamp(MathF.Floor(area.Left - reach), 0, width);
        var right = Math.Clamp(MathF.Ceiling(area.Right + reach), 0, width);
        var top = Math.Clamp(MathF.Floor(area.Top - reach), 0, height);
        var bottom = Math.Clamp(MathF.Ceiling(area.Bottom + reach), 0, height);
        return new BlitArea(left / width, top / height, Math.Max(0, right - left) / width, Math.Max(0, bottom - top) / height);
    }

    readonly record struct Area(float Left, float Top, float Right, float Bottom);
}
