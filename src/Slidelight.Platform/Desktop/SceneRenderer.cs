using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// Draws the scene through the main camera into the window: the camera's command buffers first (into their own
/// images), then opaque meshes nearest first (one instanced call per mesh), the backdrop behind them, see-through
/// meshes back to front, trail ribbons, particles, the camera's image effects over that, the edge smoothing where
/// the meshes are when the preset asks for it, then the overlays. A frame that would draw the same picture as
/// the one before is not drawn at all (see <see cref="Draw"/>).
///
/// Handedness: the engine's left-handed view and projection already give clip coordinates with x to the right and
/// y up, the same as the graphics device, so nothing is mirrored. Only two things change on the way out, both here:
/// the projection's depth range 0..1 becomes the device's −1..1 (<see cref="DepthRangeToDevice"/>, the last matrix of
/// every transform), and the engine's clockwise front faces read as back faces to the device, so culling removes the
/// device's front faces while meshes are drawn.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer, IDisposable
{
    const int CullDeviceFront = 0;
    const int CullDeviceBack = 1;
    const int Triangles = 0x0004;
    const int Quads = 0x0007;
    const float PieceReach = 0.65f;

    /// <summary>Row-vector matrix taking clip z from 0..w to −w..w.</summary>
    static readonly Matrix4x4 DepthRangeToDevice = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    readonly DrawList _drawList = new();
    readonly GpuMeshCache _meshes = new();
    readonly CameraRendering _rendering = new();
    readonly DesktopGraphicsDevice _device;
    readonly List<DrawListInstance> _run = new();
    readonly List<IOverlayDrawer> _overlays = new();
    readonly EdgeSmoothing _smoothing = new();
    readonly FrameFingerprint _print = new();
    readonly SceneFingerprint _scenePrint = new();
    LitShader? _shader;

    internal SceneRenderer() => _device = new DesktopGraphicsDevice(_meshes, DepthRangeToDevice);

    public SceneLighting Lighting { get; } = new();

    /// <summary>Draw calls the last frame made for the scene (overlays not counted).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Compiles the shader; needs the window. False, with one error line, when the device refuses it.</summary>
    internal bool Load()
    {
        _shader = LitShader.Load();
        if (_shader == null) Log.Error("The lit shader did not compile; the graphics driver needs OpenGL 3.3.");
        return _shader != null;
    }

    public void AddOverlay(IOverlayDrawer overlay) => _overlays.Add(overlay);

    /// <summary>True when the last <see cref="Draw"/> drew the frame; false when its picture was the one before's.</summary>
    public bool Drew { get; private set; }

    /// <summary>Frames drawn since the window opened; the others showed the picture already there.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Draws the next frame whatever it holds: the window's picture was lost, or is to be saved.</summary>
    public void Invalidate() => _print.Invalidate();

    /// <summary>
    /// Gathers the frame (the draw list, the interface's layout), writes what it is drawn from into the frame's
    /// print and draws it only when that differs from the last frame's (or after <see cref="Invalidate"/>); an
    /// unchanged frame is left for the host not to show again.
    /// </summary>
    public void Draw(Scene scene)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var camera = _shader == null ? null : scene.FindFirst<Camera>();
        var effects = PassSwitches.Draws(RenderPasses.ImageEffects);
        _print.Begin();
        _print.Add(width);
        _print.Add(height);
        _print.Add(PassSwitches.Off);
        _print.Add(Quality.Current.Antialiasing);
        _print.AddObject(camera);
        if (camera != null)
        {
            _drawList.Build(scene, camera);
            _scenePrint.Write(_print, camera, _drawList, _rendering, effects);
            _print.Add(Lighting.Direction);
            _print.Add(Lighting.LightColor);
            _print.Add(Lighting.SkyAmbient);
            _print.Add(Lighting.GroundAmbient);
        }
        foreach (var overlay in _overlays) overlay.Prepare(_print, width, height);
        Drew = _print.End();
        if (!Drew) return;
        FramesDrawn++;
        DrawCalls = 0;
        if (camera == null)
        {
            Raylib.ClearBackground(RaylibColor.From(Color.Black));
        }
        else
        {
            // The glow: command buffers draw the glow map before the scene, image effects lay it over the scene
            // before its edges are smoothed.
            Graphics.Device = _device;
            _device.BeginCamera(camera, width, height);
            if (effects) _rendering.BeforeLighting(camera, _device);
            Raylib.ClearBackground(RaylibColor.From(camera.Background));
            Draw3D(camera);
            if (effects) _rendering.AfterScene(camera, _device);
            _rendering.End(_device);
            _device.EndFrame();
            if (Quality.Current.Antialiasing == Antialiasing.EdgeSmoothing && MeshArea(camera, width, height) is { } area)
                _smoothing.Apply(area, width, height);
        }
        foreach (var overlay in _overlays) overlay.DrawOverlay(width, height);
    }

    /// <summary>
    /// The backdrop, behind everything: a quad on the far plane, lighter at the top than at the bottom, drawn after
    /// the opaque meshes so the depth test skips every pixel they cover; opaque, so nothing is blended.
    /// </summary>
    void DrawBackdrop()
    {
        var backdrops = _drawList.Backdrops;
        if (backdrops.IsEmpty) return;
        var color = backdrops[^1];
        var top = Shade(color, 1.1f);
        var bottom = Shade(color, 0.85f);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.Begin(Quads);
        Rlgl.Color4f(top.R, top.G, top.B, 1f);
        Rlgl.Vertex3f(-1, 1, 1);
        Rlgl.Color4f(bottom.R, bottom.G, bottom.B, 1f);
        Rlgl.Vertex3f(-1, -1, 1);
        Rlgl.Vertex3f(1, -1, 1);
        Rlgl.Color4f(top.R, top.G, top.B, 1f);
        Rlgl.Vertex3f(1, 1, 1);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
    }

    /// <summary>
    /// The window rectangle (y down) that the opaque meshes with smoothed edges can reach (the board, not the
    /// decorative pieces around it): the corners of their places' bounds, grown by a little more than the
    /// half-size of the board's pieces (tiles, boxes, the ball), seen through the camera; null when there are
    /// none. Edge smoothing runs only there.
    /// </summary>
    Rectangle? MeshArea(Camera camera, int width, int height)
    {
        var (min, max) = _drawList.SmoothedPlaces;
        if (min.X > max.X) return null;
        min -= new Vector3(PieceReach);
        max += new Vector3(PieceReach);
        var viewProjection = camera.View * camera.Projection;
        float left = width, right = 0, low = height, high = 0;
        for (var k = 0; k < 8; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1), viewProjection);
            // A corner behind the camera could be anywhere on the screen: smooth all of it.
            if (clip.W <= 1e-3f) return new Rectangle(0, 0, width, height);
            float x = (clip.X / clip.W + 1) / 2 * width, y = (1 - clip.Y / clip.W) / 2 * height;
            (left, right, low, high) = (Math.Min(left, x), Math.Max(right, x), Math.Min(low, y), Math.Max(high, y));
        }
        left = Math.Clamp(MathF.Floor(left), 0, width);
        right = Math.Clamp(MathF.Ceiling(right), 0, width);
        low = Math.Clamp(MathF.Floor(low), 0, height);
        high = Math.Clamp(MathF.Ceiling(high), 0, height);
        return right > left && high > low ? new Rectangle(left, low, right - left, high - low) : null;
    }

    void Draw3D(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        var view = camera.View;
        var projection = camera.Projection * DepthRangeToDevice;

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullDeviceFront);
        _shader!.Begin(view * projection, Lighting);

        Rlgl.DisableColorBlend();
        var batches = _drawList.OpaqueBatches;
        if (PassSwitches.Draws(RenderPasses.Opaque))
            for (var i = 0; i < batches.Count; i++) DrawMesh(batches[i].Mesh, batches[i].Instances);
        LitShader.End();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (PassSwitches.Draws(RenderPasses.Backdrop)) DrawBackdrop();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        if (PassSwitches.Draws(RenderPasses.Transparent) && !_drawList.Transparent.IsEmpty)
        {
            Rlgl.EnableBackfaceCulling();
            _shader.Begin(view * projection, Lighting);
            DrawTransparentMeshes();
            LitShader.End();
            Rlgl.DisableBackfaceCulling();
        }

        // Ribbons and particles go through the immediate batch with the same camera.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        if (PassSwitches.Draws(RenderPasses.Trails)) DrawTriangles(_drawList.TrailTriangles);
        Rlgl.SetBlendMode(BlendMode.Additive);
        if (PassSwitches.Draws(RenderPasses.Particles)) DrawTriangles(_drawList.ParticleTriangles);
        Rlgl.SetBlendMode(BlendMode.Alpha);

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.SetCullFace(CullDeviceBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    /// <summary>Back to front; neighbours with the same mesh share a call.</summary>
    void DrawTransparentMeshes()
    {
        var draws = _drawList.Transparent;
        var start = 0;
        while (start < draws.Length)
        {
            var mesh = draws[start].Mesh;
            _run.Clear();
            var end = start;
            while (end < draws.Length && draws[end].Mesh == mesh) _run.Add(draws[end++].Instance);
            DrawMesh(mesh, CollectionsMarshal.AsSpan(_run));
            start = end;
        }
    }

    void DrawMesh(Mesh mesh, ReadOnlySpan<DrawListInstance> copies)
    {
        var gpu = _meshes.Get(mesh);
        if (gpu == null) return;
        gpu.Draw(copies);
        DrawCalls++;
    }

    void DrawTriangles(ReadOnlySpan<DrawListVertex> vertices)
    {
        if (vertices.IsEmpty) return;
        Rlgl.Begin(Triangles);
        foreach (var v in vertices)
        {
            Rlgl.Color4f(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
            Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
    }

    public void Dispose()
    {
        _device.Dispose();
        _meshes.Dispose();
        _shader?.Dispose();
        _shader = null;
        _smoothing.Dispose();
    }

    static Color Shade(Color c, float k) => new(Math.Min(1f, c.R * k), Math.Min(1f, c.G * k), Math.Min(1f, c.B * k), c.A);
}
