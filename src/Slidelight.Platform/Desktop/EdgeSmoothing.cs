using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// Smooths the edges of the 3D scene where its meshes are: that part of the window, once the scene is drawn
/// and before the interface, is copied into a texture by a framebuffer copy and drawn back through the
/// edge-smoothing pass. Nothing else of the window is touched, so a preset can switch it on and off at any
/// frame; the texture is kept from frame to frame and made anew only when the window's size changes.
/// </summary>
internal sealed unsafe class EdgeSmoothing : IDisposable
{
    const int UniformVec2 = 1;

    /// <summary>Pixels copied beyond the smoothed rectangle, so the pass's farthest samples read this frame.</summary>
    const int Border = 4;

    RenderTexture2D _texture;
    Raylib_cs.Shader _shader;
    int _texelSize = -1;
    bool _loaded;
    int _width, _height;

    /// <summary>
    /// Smooths the rectangle (window pixels, y down) of what the framebuffer holds now: the window's (0) or a
    /// render texture's of the window's size, which stays bound.
    /// </summary>
    public void Apply(Rectangle area, int windowWidth, int windowHeight, uint framebuffer = 0)
    {
        if (Shader() is not { } shader) return;
        Copy(area, windowWidth, windowHeight, framebuffer);
        Draw(shader, area, windowHeight);
    }

    /// <summary>
    /// Smooths each rectangle of the window: one copy of the rectangle around them all, then one draw each. A
    /// software rasteriser finishes everything drawn so far before each copy, so one copy costs far less than
    /// one a rectangle, even where it takes in pixels between them.
    /// </summary>
    public void Apply(RectangleSet areas, int windowWidth, int windowHeight)
    {
        if (areas.Count == 0 || Shader() is not { } shader) return;
        var around = areas[0];
        for (var i = 1; i < areas.Count; i++) around = RectangleSet.Union(around, areas[i]);
        Copy(around, windowWidth, windowHeight, 0);
        for (var i = 0; i < areas.Count; i++) Draw(shader, areas[i], windowHeight);
    }

    void Copy(Rectangle area, int windowWidth, int windowHeight, uint framebuffer)
    {
        Prepare(windowWidth, windowHeight);
        Rlgl.DrawRenderBatchActive();
        // The window counts rows from the bottom; the copy keeps them so, at the same place in the texture.
        int x0 = Math.Max(0, (int)area.X - Border), x1 = Math.Min(windowWidth, (int)(area.X + area.Width) + Border);
        int y0 = Math.Max(0, windowHeight - (int)(area.Y + area.Height) - Border), y1 = Math.Min(windowHeight, windowHeight - (int)area.Y + Border);
        FramebufferCopy.Colour(framebuffer, _texture.Id, x0, y0, x1, y1, bound: framebuffer);
    }

    void Draw(Raylib_cs.Shader shader, Rectangle area, int windowHeight)
    {
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(shader);
        var texel = new Vector2(1f / _width, 1f / _height);
        Raylib.SetShaderValue(shader, _texelSize, &texel, (ShaderUniformDataType)UniformVec2);
        // Texture rows run from the bottom: the source is taken from there, a negative height turns it upright.
        var source = new Rectangle(area.X, windowHeight - area.Y - area.Height, area.Width, -area.Height);
        Raylib.DrawTexturePro(_texture.Texture, source, area, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void Prepare(int width, int height)
    {
        if (width == _width && height == _height && _texture.Id != 0) return;
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture.Texture, TextureWrap.Clamp);
        (_width, _height) = (width, height);
    }

    /// <summary>The pass, compiled on first use; null (edges left as drawn, with one warning) when the driver refuses it.</summary>
    Raylib_cs.Shader? Shader()
    {
        if (!_loaded)
        {
            _loaded = true;
            var source = new EmbeddedResourceStore(typeof(EdgeSmoothing).Assembly).LoadBytes("Shaders/EdgeSmoothing");
            if (source != null) _shader = Raylib.LoadShaderFromMemory(null, Encoding.UTF8.GetString(source));
            if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Warning("The edge-smoothing pass did not compile; edges are shown as drawn.");
                _shader = default;
            }
            else _texelSize = Raylib.GetShaderLocation(_shader, "texelSize");
        }
        return _shader.Id == 0 ? null : _shader;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
        _texture = default;
        _shader = default;
        _width = _height = 0;
    }
}
