using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// Draws the scene through the main camera into the window: the camera's command buffers first (into their own
/// images), then opaque meshes nearest first (one instanced call per mesh), the backdrop behind them, see-through
/// meshes back to front, trail ribbons, particles, the camera's image effects over that, the edge smoothing where
/// the meshes are when the preset asks for it, then the overlays. A frame that would draw the same picture as
/// the one before is not drawn at all (see <see cref="Draw"/>). What stands still (the backdrop, the copies at
/// rest, their glow and smoothing) is kept in a picture of its own, drawn only when it changes; a frame copies
/// it into the window and draws over it only what moves, where it moves.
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
    readonly FrameFingerprint _restingPrint = new();
    readonly SceneFingerprint _scenePrint = new();
    readonly RestingPicture _resting = new();
    readonly MovingAreas _moving = new();
    readonly AreaCulling _culling = new();
    readonly WindowRepair _repair = new();
    readonly FrameFingerprint _overlayPrint = new();
    readonly RectangleSet _smoothedMoving = new();
    readonly FrameFingerprint _movingGlowPrint = new();
    readonly RectangleSet _changes = new();
    // Where the glow of what moves reached when it was last drawn.
    Rectangle? _lastHalo;
    LitShader? _shader;
    bool _restingChangedLast;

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

    /// <summary>Frames whose picture of what stands still was drawn anew.</summary>
    public int RestingDrawn { get; private set; }

    /// <summary>Frames drawn only where something moved (see <see cref="BackBufferKept"/>).</summary>
    public int FramesRepaired { get; private set; }

    /// <summary>Draws the next frame whatever it holds: the window's picture was lost, or is to be saved.</summary>
    public void Invalidate()
    {
        _print.Invalidate();
        _repair.Forget();
    }

    /// <summary>The device keeps its back buffer between frames, so a frame need draw only where something moves.</summary>
    public bool BackBufferKept
    {
        get => _repair.BackBufferKept;
        set => _repair.BackBufferKept = value;
    }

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
            AddLighting(_print);
            _restingPrint.Begin();
            _restingPrint.Add(PassSwitches.Off);
            _restingPrint.Add(Quality.Current.Antialiasing);
            AddLighting(_restingPrint);
            _scenePrint.WriteResting(_restingPrint, camera, _drawList, _rendering, effects);
            _movingGlowPrint.Begin();
            _scenePrint.WriteMovingEffects(_movingGlowPrint, camera, _rendering, effects);
        }
        _overlayPrint.Begin();
        _overlayPrint.Add(width);
        _overlayPrint.Add(height);
        foreach (var overlay in _overlays) overlay.Prepare(_overlayPrint, width, height);
        // Each print is ended every frame, so the next compares with this one.
        var sceneChanged = _print.End();
        var overlaysChanged = _overlayPrint.End();
        var restingChanged = camera != null && _restingPrint.End();
        var movingGlowChanged = camera == null || _movingGlowPrint.End();
        Drew = sceneChanged || overlaysChanged;
        if (!Drew) return;
        FramesDrawn++;
        DrawCalls = 0;
        // A still picture that changes frame after frame (the camera gliding onto a new framing) is drawn with
        // the whole frame straight into the window: drawing it aside and copying it in costs more every frame.
        var changing = restingChanged && _restingChangedLast;
        _restingChangedLast = restingChanged;
        if (camera == null || !PassSwitches.Draws(RenderPasses.StillPicture) || changing || !_resting.Prepare(width, height))
        {
            if (changing) _resting.Forget();
            _repair.Forget();
            if (camera == null) Raylib.ClearBackground(RaylibColor.From(Color.Black));
            else DrawWhole(camera, width, height, effects);
            DrawOverlays(width, height);
            return;
        }
        var restingDrawn = restingChanged || !_resting.Current;
        if (restingDrawn) DrawResting(camera, width, height, effects);
        DrawMoving(camera, width, height, effects, whole: restingDrawn || overlaysChanged, movingGlowChanged);
        DrawOverlays(width, height);
        _repair.End();
    }

    /// <summary>The interface over the frame: all of it, or, when the frame only repairs, in the repaired rectangles alone.</summary>
    void DrawOverlays(int width, int height)
    {
        if (!_repair.Repairs)
        {
            foreach (var overlay in _overlays) overlay.DrawOverlay(width, height);
            return;
        }
        var areas = _repair.Repaired;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            InterfaceClip.Begin(area);
            foreach (var overlay in _overlays) overlay.DrawOverlay(width, height);
            InterfaceClip.End();
        }
    }

    void AddLighting(FrameFingerprint print)
    {
        print.Add(Lighting.Direction);
        print.Add(Lighting.LightColor);
        print.Add(Lighting.SkyAmbient);
        print.Add(Lighting.GroundAmbient);
    }

    /// <summary>
    /// The whole frame straight into the window, when there is no texture for the picture of what stands still.
    /// The glow: command buffers draw the glow map before the scene, image effects lay it over the scene before
    /// its edges are smoothed.
    /// </summary>
    void DrawWhole(Camera camera, int width, int height, bool effects) =>
        DrawLayer(camera, width, height, effects, Layer.Whole, _drawList.SmoothedPlaces, 0);

    /// <summary>One layer of the scene with its glow, into the bound target, then its smoothed edges in that framebuffer.</summary>
    void DrawLayer(Camera camera, int width, int height, bool effects, Layer layer, (Vector3 Min, Vector3 Max) smoothed, uint framebuffer)
    {
        Graphics.Device = _device;
        _device.BeginCamera(camera, width, height);
        if (effects) _rendering.BeforeLighting(camera, _device);
        Raylib.ClearBackground(RaylibColor.From(camera.Background));
        Draw3D(camera, layer);
        if (effects) _rendering.AfterScene(camera, _device);
        _rendering.End(_device);
        _device.EndFrame();
        Smooth(smoothed, camera, width, height, framebuffer);
    }

    /// <summary>The picture of what stands still: the backdrop, the copies at rest, their glow and smoothed edges.</summary>
    void DrawResting(Camera camera, int width, int height, bool effects)
    {
        RestingDrawn++;
        Rlgl.DrawRenderBatchActive();
        _resting.Begin();
        _device.CameraImage = _resting.Texture;
        _device.Renderers = RendererChoice.AtRest;
        DrawLayer(camera, width, height, effects, Layer.Resting, _drawList.RestingSmoothedPlaces, _resting.Texture.Id);
        _resting.End();
        _device.CameraImage = null;
        _device.Renderers = RendererChoice.All;
    }

    /// <summary>
    /// The window: a copy of the picture of what stands still, then, in each part of the window where something
    /// moves, the copies at rest into the depth buffer only and what moves over them; then the glow of what
    /// moves, laid only where its halo can reach, and the smoothing of its edges. When the window still holds
    /// the last frame and nothing but what moves has changed, only last frame's and this frame's rectangles of
    /// what moves are copied and drawn.
    /// </summary>
    void DrawMoving(Camera camera, int width, int height, bool effects, bool whole, bool movingGlowChanged)
    {
        _moving.Gather(_drawList, camera, width, height);
        _culling.Begin(camera, width, height);
        SmoothedMoving(camera, width, height);
        if (!whole && !(effects && movingGlowChanged) && RepairedChangesOnly(camera, width, height)) return;
        // The glow map first, for where its halo reaches; it is laid over the window once what moves is drawn.
        var halo = effects && _moving.Count > 0 ? GlowMapOfMoving(camera, width, height) : null;
        _lastHalo = halo;
        _repair.Begin(whole);
        _repair.Add(halo);
        for (var i = 0; i < _smoothedMoving.Count; i++) _repair.Add(_smoothedMoving[i]);
        for (var i = 0; i < _moving.Count; i++) _repair.Add(_moving[i]);
        _repair.Join();
        if (_repair.Repairs) Repair(height);
        else
        {
            Raylib.ClearBackground(RaylibColor.From(camera.Background));
            _resting.CopyToWindow(width, height);
        }
        for (var i = 0; i < _moving.Count; i++)
        {
            var area = _moving[i];
            Scissor(area, height);
            Draw3D(camera, Layer.Moving, area);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        if (effects && _moving.Count > 0) LayGlowOfMoving(camera, halo);
        _smoothing.Apply(_smoothedMoving, width, height);
    }

    /// <summary>
    /// When the window holds last frame and the copies in motion drawn elsewhere have neither glow nor smoothed
    /// edges and keep clear of the moving glow's halo and the moving smoothed edges (the backdrop's drifting
    /// pieces beside a lit box that has not turned enough to show): only the rectangles round where they were
    /// and where they are are drawn again, with no glow and no smoothing; the rest of the window stays as it is.
    /// False, having drawn nothing, for any other frame.
    /// </summary>
    bool RepairedChangesOnly(Camera camera, int width, int height)
    {
        if (!_repair.CanRepair || _drawList.MovingSmoothedChanged || !_drawList.MovingSameAsLast || !_drawList.Transparent.IsEmpty
            || !_drawList.TrailTriangles.IsEmpty || !_drawList.ParticleTriangles.IsEmpty) return false;
        _moving.GatherChanges(_drawList, camera, width, height, _changes);
        for (var i = 0; i < _changes.Count; i++)
            if (_lastHalo is { } halo && RectangleSet.Overlap(halo, _changes[i]) || _smoothedMoving.Overlaps(_changes[i])) return false;
        _repair.Begin(whole: false);
        _repair.Add(_lastHalo);
        for (var i = 0; i < _smoothedMoving.Count; i++) _repair.Add(_smoothedMoving[i]);
        for (var i = 0; i < _moving.Count; i++) _repair.Add(_moving[i]);
        _repair.Join();
        _repair.RepairOnly(_changes);
        Repair(height);
        var areas = _repair.Repaired;
        for (var i = 0; i < areas.Count; i++)
        {
            Scissor(areas[i], height);
            Draw3D(camera, Layer.Moving, areas[i]);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        return true;
    }

    /// <summary>At the highest preset, one rectangle a smoothed copy in motion (the ball, a turning box), overlapping ones joined.</summary>
    void SmoothedMoving(Camera camera, int width, int height)
    {
        _smoothedMoving.Clear();
        if (Quality.Current.Antialiasing != Antialiasing.EdgeSmoothing) return;
        foreach (var place in _drawList.MovingSmoothed)
            if (MeshArea((place, place), camera, width, height) is { } area) _smoothedMoving.Add(area);
        _smoothedMoving.JoinOverlapping();
    }

    /// <summary>The repaired rectangles: the still picture copied back, the depth cleared (the colour mask holds the colour).</summary>
    void Repair(int height)
    {
        FramesRepaired++;
        var areas = _repair.Repaired;
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            _resting.CopyToWindow(area, height);
            Scissor(area, height);
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableScissorTest();
        }
    }

    static void Scissor(Rectangle area, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)area.X, height - (int)(area.Y + area.Height), (int)area.Width, (int)area.Height);
    }

    /// <summary>Pixels beyond what glows that its halo can reach: more than the blur's three reaches of 28.</summary>
    const float HaloReach = 96f;

    /// <summary>The glow map of the renderers in motion alone; where their halo can reach, null when none of them glows.</summary>
    Rectangle? GlowMapOfMoving(Camera camera, int width, int height)
    {
        _device.Renderers = RendererChoice.Moving;
        Graphics.Device = _device;
        _device.BeginCamera(camera, width, height);
        _rendering.BeforeLighting(camera, _device);
        _device.Renderers = RendererChoice.All;
        var (min, max) = _device.DrawnBounds;
        return ScreenBounds.Of(min, max, camera.View * camera.Projection, width, height) is { } seen
            ? ScreenBounds.Grown(seen, HaloReach, width, height)
            : null;
    }

    /// <summary>The glow of the renderers in motion over the window, its passes cut to where that halo can reach.</summary>
    void LayGlowOfMoving(Camera camera, Rectangle? halo)
    {
        if (halo is { } h)
        {
            var (width, height) = (_device.CameraTarget.Width, _device.CameraTarget.Height);
            _device.Clip = new BlitArea(h.X / width, h.Y / height, h.Width / width, h.Height / height);
            _device.Renderers = RendererChoice.Moving;
            _rendering.AfterScene(camera, _device);
        }
        _rendering.End(_device);
        _device.EndFrame();
        _device.Clip = null;
        _device.Renderers = RendererChoice.All;
    }

    /// <summary>At the highest preset, the edges of the meshes whose places lie within those bounds, in the framebuffer given (0: the window).</summary>
    void Smooth((Vector3 Min, Vector3 Max) places, Camera camera, int width, int height, uint framebuffer)
    {
        if (Quality.Current.Antialiasing == Antialiasing.EdgeSmoothing && MeshArea(places, camera, width, height) is { } area)
            _smoothing.Apply(area, width, height, framebuffer);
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
    /// The window rectangle (y down) that opaque meshes with smoothed edges placed within those bounds can reach
    /// (the board, not the decorative pieces around it): the bounds grown by a little more than the half-size of
    /// the board's pieces (tiles, boxes, the ball), seen through the camera; null when there are none. Edge
    /// smoothing runs only there.
    /// </summary>
    static Rectangle? MeshArea((Vector3 Min, Vector3 Max) places, Camera camera, int width, int height) =>
        ScreenBounds.Of(places.Min - new Vector3(PieceReach), places.Max + new Vector3(PieceReach), camera.View * camera.Projection, width, height);

    /// <summary>Which copies a pass of <see cref="Draw3D"/> draws.</summary>
    enum Layer
    {
        /// <summary>Everything, straight into the window.</summary>
        Whole,
        /// <summary>The backdrop and the opaque copies at rest, into their picture.</summary>
        Resting,
        /// <summary>The copies at rest into depth alone, then what moves: opaque copies in motion, see-through copies, trails, particles.</summary>
        Moving,
    }

    /// <param name="area">For <see cref="Layer.Moving"/>, the part of the window drawn (the copies at rest that cannot reach it are left out).</param>
    void Draw3D(Camera camera, Layer layer, Rectangle area = default)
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
        if (PassSwitches.Draws(RenderPasses.Opaque)) DrawOpaque(layer, area);
        LitShader.End();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        if (layer != Layer.Moving && PassSwitches.Draws(RenderPasses.Backdrop)) DrawBackdrop();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        if (layer != Layer.Resting) DrawOverOpaque(view, projection);

        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.SetCullFace(CullDeviceBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    void DrawOpaque(Layer layer, Rectangle area)
    {
        var batches = _drawList.OpaqueBatches;
        if (layer == Layer.Moving)
        {
            // What stands still is in the picture already: here it only hides what moves behind it. (No batch
            // flush between the shader's binding and these draws: the window library's flush unbinds it.)
            Rlgl.ColorMask(false, false, false, false);
            for (var i = 0; i < batches.Count; i++) DrawMesh(batches[i].Mesh, _culling.Inside(batches[i].Mesh, batches[i].Resting, area));
            Rlgl.ColorMask(true, true, true, true);
            for (var i = 0; i < batches.Count; i++) DrawMesh(batches[i].Mesh, batches[i].Moving);
            return;
        }
        for (var i = 0; i < batches.Count; i++)
            DrawMesh(batches[i].Mesh, layer == Layer.Whole ? batches[i].Instances : batches[i].Resting);
    }

    /// <summary>See-through meshes, trail ribbons and particles, over the opaque meshes and the backdrop.</summary>
    void DrawOverOpaque(in Matrix4x4 view, in Matrix4x4 projection)
    {
        if (PassSwitches.Draws(RenderPasses.Transparent) && !_drawList.Transparent.IsEmpty)
        {
            Rlgl.EnableBackfaceCulling();
            _shader!.Begin(view * projection, Lighting);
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
        if (copies.IsEmpty) return;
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
        _resting.Dispose();
    }

    static Color Shade(Color c, float k) => new(Math.Min(1f, c.R * k), Math.Min(1f, c.G * k), Math.Min(1f, c.B * k), c.A);
}
