/*
 * Records graphics calls as a list that a test can read once the frame is drawn. RecordingRenderer
 * drives it: BeginFrame empties the list and points at the camera target, the camera's rendering
 * and DrawScene add calls, and EndFrame passes the frame's end to the pool. The calls stay
 * readable until the next BeginFrame.
 */
namespace Slidelight.Platform;

/// <summary>
/// A graphics device that draws nothing and writes down every call of the last frame, in order, for tests;
/// its temporary images come from a real pool, so sizes and reuse are as on the desktop.
/// </summary>
public sealed class RecordingGraphicsDevice : IGraphicsDevice
{
    readonly List<RecordedCall> _calls = new();
    /// <summary>
    /// BeginFrame leaves these alone, so a texture set in one frame is still found in the next.
    /// </summary>
    readonly Dictionary<int, RenderTexture> _globals = new();
    /// <summary>
    /// The target last set, kept because Clear and DrawRenderer are not told theirs; their records
    /// take it from here.
    /// </summary>
    RenderTexture _current;

    public RecordingGraphicsDevice()
    {
        // Only a starting size: BeginFrame overwrites width and height each frame, keeping the
        // same object, so references to it stay good.
        CameraTarget = new RenderTexture(0, Screen.Width, Screen.Height, 24, FilterMode.Bilinear);
        _current = CameraTarget;
    }

    public RenderTexture CameraTarget { get; }
    public TexturePool Pool { get; } = new();

    /// <summary>The calls of the latest frame.</summary>
    public IReadOnlyList<RecordedCall> Calls => _calls;

    /// <summary>
    /// Null when nothing was set under that id.
    /// </summary>
    public RenderTexture? GlobalTexture(int propertyId) => _globals.GetValueOrDefault(propertyId);

    internal void BeginFrame(int width, int height)
    {
        _calls.Clear();
        CameraTarget.Width = width;
        CameraTarget.Height = height;
        _current = CameraTarget;
    }

    /// <summary>
    /// Recorded against the camera target, even if SetRenderTarget last chose another.
    /// </summary>
    internal void DrawScene() => _calls.Add(new RecordedCall(RecordedCallKind.DrawScene, CameraTarget));

    internal void EndFrame() => Pool.EndFrame();

    public RenderTexture GetTemporary(int width, int height, int depth, FilterMode filter)
    {
        var texture = Pool.Get(width, height, depth, filter);
        _calls.Add(new RecordedCall(RecordedCallKind.GetTemporary, texture));
        return texture;
    }

    public void ReleaseTemporary(RenderTexture texture)
    {
        Pool.Release(texture);
        _calls.Add(new RecordedCall(RecordedCallKind.ReleaseTemporary, texture));
    }

    public void SetRenderTarget(RenderTexture target)
    {
        _current = target;
        _calls.Add(new RecordedCall(RecordedCallKind.SetRenderTarget, target));
    }

    /// <summary>
    /// The record keeps the target and background but not the depth and color flags, so a
    /// depth-only clear looks like a full one.
    /// </summary>
    public void Clear(bool depth, bool color, Color background) =>
        _calls.Add(new RecordedCall(RecordedCallKind.Clear, _current, Background: background));

    /// <summary>
    /// The submesh is not recorded: two submeshes drawn with the same material and pass give equal
    /// records.
    /// </summary>
    public void DrawRenderer(Renderer renderer, Material material, int submesh, int pass) =>
        _calls.Add(new RecordedCall(RecordedCallKind.DrawRenderer, _current, Material: material, Renderer: renderer, Pass: pass));

    public void SetGlobalTexture(int propertyId, RenderTexture texture)
    {
        _globals[propertyId] = texture;
        _calls.Add(new RecordedCall(RecordedCallKind.SetGlobalTexture, texture, PropertyId: propertyId));
    }

    /// <summary>
    /// Leaves the current target as it was: after a blit into B with A set, a Clear is still
    /// recorded on A.
    /// </summary>
    public void Blit(RenderTexture source, RenderTexture destination, Material material, int pass, BlitArea area) =>
        _calls.Add(new RecordedCall(RecordedCallKind.Blit, destination, source, material, Pass: pass, Area: area));
}
