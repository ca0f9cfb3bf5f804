using System.Numerics;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// The picture of what stands still (the backdrop, the copies at rest, their glow and smoothed edges) in a
/// render texture of the window's size, drawn only when it changes; each frame starts from a copy of it and
/// draws over it only what moves. Its depth is not copied: what moves is drawn against the copies at rest
/// drawn again into the depth buffer only, where it moves.
/// </summary>
internal sealed class RestingPicture : IDisposable
{
    RenderTexture2D _texture;
    bool _failed;

    /// <summary>False when the picture must be drawn before it is used: new, of another size, or given up.</summary>
    public bool Current { get; private set; }

    public RenderTexture2D Texture => _texture;

    /// <summary>A texture of the window's size; false (the frame drawn straight into the window) when the device gives none.</summary>
    public bool Prepare(int width, int height)
    {
        if (_failed) return false;
        if (_texture.Id != 0 && _texture.Texture.Width == width && _texture.Texture.Height == height) return true;
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        Current = false;
        _texture = Raylib.LoadRenderTexture(width, height);
        if (_texture.Id != 0 && Raylib.IsRenderTextureValid(_texture)) return true;
        Log.Warning("The graphics device gave no render texture for the still part of the picture; every frame is drawn whole.");
        _failed = true;
        _texture = default;
        return false;
    }

    /// <summary>The picture no longer holds what stands still: the next frame that uses it draws it first.</summary>
    public void Forget() => Current = false;

    /// <summary>Draws into the picture until <see cref="End"/>.</summary>
    public void Begin() => Raylib.BeginTextureMode(_texture);

    public void End()
    {
        Raylib.EndTextureMode();
        Current = true;
    }

    /// <summary>Lays the picture over the whole window.</summary>
    public void CopyToWindow(int width, int height) => CopyToWindow(new Rectangle(0, 0, width, height), height);

    /// <summary>
    /// Lays the rectangle (window pixels, y down, cut to whole pixels as the scissor cuts it) of the picture over
    /// the same place of the window, by a quad drawn without blending, one texel a pixel. Not by the device's
    /// framebuffer copy: a software rasteriser draws that as a pass of its own and flushes what was drawn before
    /// and after it, which cost more than the quad on each repaired rectangle.
    /// </summary>
    public void CopyToWindow(Rectangle area, int height)
    {
        int left = (int)area.X, right = (int)(area.X + area.Width), top = (int)area.Y, bottom = (int)(area.Y + area.Height);
        if (right <= left || bottom <= top) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Texture rows run from the bottom: the source is taken from there, a negative height turns it upright.
        var source = new Rectangle(left, height - bottom, right - left, -(bottom - top));
        Raylib.DrawTexturePro(_texture.Texture, source, new Rectangle(left, top, right - left, bottom - top), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        Current = false;
    }
}
