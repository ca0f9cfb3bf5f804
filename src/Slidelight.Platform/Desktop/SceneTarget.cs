using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// An off-screen picture of the 3D scene (backdrop and meshes, not the interface), the window's size, copied
/// into the window, where the edge-smoothing pass then redraws the part the meshes cover. Kept from frame to frame and made anew
/// only when its size changes, so the presets can switch it on and off while the window stays open.
/// </summary>
internal sealed unsafe partial class SceneTarget : IDisposable
{
    const int UniformVec2 = 1;
    const int GlFramebuffer = 0x8D40, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000;

    RenderTexture2D _texture;
    Raylib_cs.Shader _smoothing;
    int _texelSize = -1;
    bool _smoothingLoaded;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Starts drawing into the picture, made or remade at this size.</summary>
    public void Begin(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width != Width || height != Height || _texture.Id == 0)
        {
            if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
            _texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_texture.Texture, TextureWrap.Clamp);
            (Width, Height) = (width, height);
        }
        Raylib.BeginTextureMode(_texture);
    }

    /// <summary>
    /// Ends drawing into the picture and copies it into the window; the part in <paramref name="smoothArea"/>
    /// (window pixels, y down), where the meshes are, is drawn again through the edge-smoothing pass.
    /// </summary>
    public void Show(int windowWidth, int windowHeight, Rectangle? smoothArea)
    {
        Raylib.EndTextureMode();
        // A straight copy of the pixels, far cheaper than drawing the picture as a textured quad.
        Rlgl.BindFramebuffer(GlReadFramebuffer, _texture.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, Width, Height, 0, 0, windowWidth, windowHeight, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        Rlgl.DisableColorBlend();
        if (smoothArea is { } area && Smoothing() is { } shader)
        {
            Raylib.BeginShaderMode(shader);
            var texel = new Vector2(1f / Width, 1f / Height);
            Raylib.SetShaderValue(shader, _texelSize, &texel, (ShaderUniformDataType)UniformVec2);
            Put(area, windowWidth, windowHeight);
            Raylib.EndShaderMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Draws the picture's part under a window rectangle (y down) there. Render textures hold the picture bottom
    /// row first, so the source is taken from the bottom and a negative height flips it upright.
    /// </summary>
    void Put(Rectangle window, int windowWidth, int windowHeight)
    {
        float sx = Width / (float)windowWidth, sy = Height / (float)windowHeight;
        var source = new Rectangle(window.X * sx, Height - (window.Y + window.Height) * sy, window.Width * sx, -window.Height * sy);
        Raylib.DrawTexturePro(_texture.Texture, source, window, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>The edge-smoothing pass, compiled on first use; null (shown unsmoothed) when the driver refuses it.</summary>
    Raylib_cs.Shader? Smoothing()
    {
        if (!_smoothingLoaded)
        {
            _smoothingLoaded = true;
            var source = new EmbeddedResourceStore(typeof(SceneTarget).Assembly).LoadBytes("Shaders/EdgeSmoothing");
            if (source != null) _smoothing = Raylib.LoadShaderFromMemory(null, Encoding.UTF8.GetString(source));
            if (_smoothing.Id == 0 || _smoothing.Id == Rlgl.GetShaderIdDefault())
            {
                Log.Warning("The edge-smoothing pass did not compile; edges are shown as drawn.");
                _smoothing = default;
            }
            else _texelSize = Raylib.GetShaderLocation(_smoothing, "texelSize");
        }
        return _smoothing.Id == 0 ? null : _smoothing;
    }

    // The binding of this call in the window library's wrapper takes no arguments; the native call takes these.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        if (_smoothing.Id != 0) Raylib.UnloadShader(_smoothing);
        _texture = default;
        _smoothing = default;
        Width = Height = 0;
    }
}
