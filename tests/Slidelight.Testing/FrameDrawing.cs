using Slidelight.Platform;

namespace Slidelight.Testing;

/// <summary>
/// The work the window does to draw a frame, short of the graphics calls: the draw list, the camera's rendering
/// (command buffers and image effects, into a recording device), the interface layout and the text layout of every
/// label shown, and the print of the scene's picture that tells whether the window would draw the frame at all.
/// Kept between frames, as the window keeps its buffers.
/// </summary>
public sealed class FrameDrawing
{
    readonly DrawList _drawList = new();
    readonly RecordingRenderer _camera = new();
    readonly UiLayout _layout = new();
    readonly List<GlyphRun> _runs = new();
    readonly FrameFingerprint _print = new();
    readonly SceneFingerprint _scenePrint = new();
    readonly CameraRendering _rendering = new();

    /// <summary>True when the scene's picture in the last frame drawn differed from the frame's before.</summary>
    public bool SceneChanged { get; private set; }

    /// <summary>Glyph runs laid out in the last frame drawn.</summary>
    public int Glyphs { get; private set; }

    /// <summary>The calls the camera's rendering made in the last frame drawn.</summary>
    public IReadOnlyList<RecordedCall> CameraCalls => _camera.Device.Calls;

    /// <summary>Opaque draws in the last frame drawn.</summary>
    public int OpaqueCount => _drawList.OpaqueCount;

    public void Draw(Scene scene)
    {
        var camera = scene.FindFirst<Camera>()!;
        _drawList.Build(scene, camera);
        _print.Begin();
        _scenePrint.Write(_print, camera, _drawList, _rendering, imageEffects: true);
        SceneChanged = _print.End();
        _camera.Draw(scene);
        DrawInterface(scene, Screen.Banner);
    }

    /// <summary>
    /// The interface part alone, laid out above <paramref name="bottomInset"/> pixels: the game's interface keeps
    /// the banner's strip, an ad provider's own scene covers the whole window.
    /// </summary>
    public void DrawInterface(Scene scene, float bottomInset) => DrawInterface(scene, new BannerStrip(bottomInset));

    /// <summary>As above, with the banner standing where along the bottom the game left it.</summary>
    public void DrawInterface(Scene scene, BannerStrip banner)
    {
        _layout.Build(scene, Screen.Width, Screen.Height, banner);
        Glyphs = 0;
        // Indexed: a foreach over the read-only list would allocate every frame.
        var elements = _layout.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Alpha <= 0f || e.Object.GetComponent<TextLabel>() is not { Enabled: true } label || label.Text.Length == 0) continue;
            TextLayout.Arrange(label, e, ApproximateFontMetrics.Instance, _runs);
            Glyphs += _runs.Count;
        }
    }

    /// <summary>The runs a label was last drawn with.</summary>
    public IEnumerable<string> RunsOf(TextLabel label)
    {
        TextLayout.Arrange(label, _layout.Find(label.SceneObject)!.Value, ApproximateFontMetrics.Instance, _runs);
        return _runs.Select(r => r.Text).ToList();
    }
}
