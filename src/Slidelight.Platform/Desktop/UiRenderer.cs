using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Draws the running scene's interface over the 3D frame: canvases by sort order, each in hierarchy order,
/// an object's image before its label, a later object's image over an earlier one's label. Colours are faded by the canvas groups above them. The fonts are
/// loaded on the first frame drawn, once a window exists, and freed by <see cref="Dispose"/>.
/// </summary>
public sealed class UiRenderer : IOverlayDrawer, IDisposable
{
    readonly UiLayout _layout = new();
    readonly List<GlyphRun> _runs = new();
    readonly UiShapes _shapes = new();
    readonly List<UiShapeDraw> _shapeDraws = new();
    readonly List<UiTextDraw> _textDraws = new();
    readonly Func<Scene?> _scene;
    readonly bool _keepsBannerSpace;
    UiFont? _regular;
    UiFont? _bold;
    IReadOnlyList<int>? _glyphs;

    /// <summary>The running scene's interface, above the space a banner keeps.</summary>
    public UiRenderer() : this(static () => Engine.Scene, keepsBannerSpace: true) { }

    /// <summary>The interface of another scene, such as the ad provider's cards, over the whole window.</summary>
    internal UiRenderer(Func<Scene?> scene, bool keepsBannerSpace)
    {
        _scene = scene;
        _keepsBannerSpace = keepsBannerSpace;
    }

    public void Prepare(FrameFingerprint print, int width, int height)
    {
        _shapeDraws.Clear();
        _textDraws.Clear();
        var scene = _scene();
        print.AddObject(scene);
        if (scene == null) return;
        LoadFonts();
        Engine.Current.Font = _regular!;
        _layout.Build(scene, width, height, _keepsBannerSpace ? Screen.Banner : new BannerStrip(0));
        // Indexed: a foreach over the read-only list would allocate every frame.
        var elements = _layout.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Alpha <= 0f) continue;
            if (e.Object.GetComponent<Image>() is { Enabled: true } image && PassSwitches.Draws(RenderPasses.Interface))
                _shapeDraws.Add(new UiShapeDraw(image.Shape, ToWindow(e.Rect, height), RaylibColor.From(image.Color, e.Alpha), image.FillAmount, e.Scale.Y, _textDraws.Count));
            if (e.Object.GetComponent<TextLabel>() is { Enabled: true } label && label.Text.Length > 0 && PassSwitches.Draws(RenderPasses.Text))
                LayOutLabel(label, e, height);
        }
        print.Add(_shapeDraws.Count);
        foreach (var shape in _shapeDraws)
        {
            print.AddObject(shape.Shape);
            print.Add(shape.Area);
            print.Add(shape.Color);
            print.Add(shape.Fill);
            print.Add(shape.PixelsPerUnit);
            print.Add(shape.TextsBefore);
        }
        print.Add(_textDraws.Count);
        foreach (var text in _textDraws)
        {
            print.AddObject(text.Font);
            print.Add(text.Text);
            print.Add(text.TopLeft);
            print.Add(text.FontSize);
            print.Add(text.Color);
        }
    }

    public void DrawOverlay(int width, int height)
    {
        // In hierarchy order, labels included: a window's panel covers the labels of the screen beneath it.
        var texts = 0;
        foreach (var shape in _shapeDraws)
        {
            for (; texts < shape.TextsBefore; texts++) DrawText(_textDraws[texts]);
            var a = shape.Area;
            if (!InterfaceClip.Misses(a.X - ShapeBleed, a.Y - ShapeBleed, a.X + a.Width + ShapeBleed, a.Y + a.Height + ShapeBleed))
                _shapes.Draw(shape.Shape, a, shape.Color, shape.Fill, shape.PixelsPerUnit);
        }
        for (; texts < _textDraws.Count; texts++) DrawText(_textDraws[texts]);
    }

    /// <summary>Pixels a shape may draw beyond its area (outlines, rounded edges' smoothing).</summary>
    const float ShapeBleed = 8f;

    /// <summary>The frame a renderer last made its faces in: the window's and the ad cards' renderers take turns.</summary>
    static int s_fontsMadeInFrame = -1;

    /// <summary>
    /// The faces with the glyphs the program asks for; made again when it asks for others (a change of language),
    /// one renderer a frame, so that no frame pays for more than one pair of faces.
    /// </summary>
    void LoadFonts()
    {
        var glyphs = Engine.Current.ExtraGlyphs;
        if (_regular != null && ReferenceEquals(glyphs, _glyphs)) return;
        var frame = Engine.Clock.FrameCount;
        if (_regular != null && s_fontsMadeInFrame == frame) return;
        s_fontsMadeInFrame = frame;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (Engine.Current.Font == _regular) Engine.Current.Font = ApproximateFontMetrics.Instance;
        _regular?.Dispose();
        _bold?.Dispose();
        _glyphs = glyphs;
        _regular = UiFont.Load(UiFont.Regular, glyphs);
        _bold = UiFont.Load(UiFont.Bold, glyphs);
        Log.Info($"Interface font made with {_regular.GlyphCount} glyphs in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
    }

    /// <summary>A run's width is not kept, so a clip leaves out only the runs wholly above or below it.</summary>
    static void DrawText(UiTextDraw text)
    {
        if (InterfaceClip.Misses(float.MinValue, text.TopLeft.Y - text.FontSize, float.MaxValue, text.TopLeft.Y + 2 * text.FontSize)) return;
        text.Font.Draw(text.Text, text.TopLeft, text.FontSize, text.Color);
    }

    void LayOutLabel(TextLabel label, UiElement e, int height)
    {
        var font = label.Bold ? _bold! : _regular!;
        var color = RaylibColor.From(label.Color, e.Alpha);
        if (color.A == 0) return;
        TextLayout.Arrange(label, e, font, _runs);
        foreach (var run in _runs)
        {
            // Whole pixels keep the scaled-down glyphs from smearing across two pixel columns.
            var topLeft = new Vector2(MathF.Round(run.X), MathF.Round(height - run.Top));
            _textDraws.Add(new UiTextDraw(font, run.Text, topLeft, run.FontSize, color));
        }
    }

    static ShapeArea ToWindow(UiRect r, int height) => new(r.X, height - r.Top, r.Width, r.Height);

    public void Dispose()
    {
        if (Engine.Current.Font == _regular) Engine.Current.Font = ApproximateFontMetrics.Instance;
        _regular?.Dispose();
        _bold?.Dispose();
        _regular = _bold = null;
    }
}
