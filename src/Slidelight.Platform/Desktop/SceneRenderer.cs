using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// Draws the scene through the main camera into the window: backdrop, opaque meshes (one instanced call per mesh),
/// see-through meshes back to front, trail ribbons, particles, then the overlays.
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

    /// <summary>Row-vector matrix taking clip z from 0..w to −w..w.</summary>
    static readonly Matrix4x4 DepthRangeToDevice = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);

    readonly DrawList _drawList = new();
    readonly Dictionary<Mesh, GpuMesh?> _uploaded = new();
    readonly List<DrawListInstance> _run = new();
    readonly List<IOverlayDrawer> _overlays = new();
    readonly SceneTarget _target = new();
    LitShader? _shader;

    internal SceneRenderer()
    {
    }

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

    public void Draw(Scene scene)
    {
        DrawCalls = 0;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var camera = scene.FindFirst<Camera>();
        if (camera == null || _shader == null)
        {
            Raylib.ClearBackground(RaylibColor.From(Color.Black));
        }
        else
        {
            _drawList.Build(scene, camera);
            var preset = Quality.Current;
            // Drawn straight into the window unless the preset smooths or scales the scene's picture.
            var offscreen = preset.Antialiasing != Antialiasing.None || preset.RenderScale != 1f;
            int sceneWidth = width, sceneHeight = height;
            if (offscreen)
            {
                var scale = Math.Clamp(preset.RenderScale, 0.25f, 2f);
                (sceneWidth, sceneHeight) = ((int)MathF.Round(width * scale), (int)MathF.Round(height * scale));
                _target.Begin(sceneWidth, sceneHeight);
            }
            Raylib.ClearBackground(RaylibColor.From(camera.Background));
            if (PassSwitches.Draws(RenderPasses.Backdrop)) DrawBackdrops(sceneWidth, sceneHeight);
            Draw3D(camera);
            if (offscreen) _target.Show(width, height, preset.Antialiasing == Antialiasing.EdgeSmoothing);
        }
        foreach (var overlay in _overlays) overlay.DrawOverlay(width, height);
    }

    void DrawBackdrops(int width, int height)
    {
        // The backdrop fills the view behind the board, a touch lighter at the top than at the bottom.
        foreach (var color in _drawList.Backdrops)
        {
            var top = Shade(color, 1.1f);
            var bottom = Shade(color, 0.85f);
            Raylib.DrawRectangleGradientV(0, 0, width, height, RaylibColor.From(top), RaylibColor.From(bottom));
        }
        if (!_drawList.Backdrops.IsEmpty) DrawCalls++;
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
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        if (PassSwitches.Draws(RenderPasses.Transparent)) DrawTransparentMeshes();
        _shader.End();

        // Ribbons and particles go through the immediate batch with the same camera.
        Rlgl.DisableBackfaceCulling();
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
        if (!_uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(mesh);
            if (gpu == null) Log.Warning($"Mesh \"{mesh.Name}\" cannot be drawn: over 65536 vertices or mismatched arrays.");
            _uploaded.Add(mesh, gpu);
        }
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
        foreach (var gpu in _uploaded.Values) gpu?.Dispose();
        _uploaded.Clear();
        _shader?.Dispose();
        _shader = null;
        _target.Dispose();
    }

    static Color Shade(Color c, float k) => new(Math.Min(1f, c.R * k), Math.Min(1f, c.G * k), Math.Min(1f, c.B * k), c.A);
}
