using System.Numerics;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// The window's graphics device. The camera's image is the window's back buffer, which passes do not read: a
/// full-screen pass from it onto itself leaves it as it is (that copy would change nothing), and a pass that reads
/// it sees a plain white texture, so passes meant for this backend read the global textures (the glow map)
/// instead. Temporary images are raylib render textures, kept in a pool between frames.
/// </summary>
internal sealed unsafe class DesktopGraphicsDevice : IGraphicsDevice, IDisposable
{
    const int CullDeviceFront = 0;
    const int CullDeviceBack = 1;
    const int Quads = 0x0007;
    const int GlOne = 1, GlOneMinusDstColor = 0x0307, GlFuncAdd = 0x8006;
    const string SourceTexelSize = "_MainTex_TexelSize";

    readonly Dictionary<int, RenderTexture2D> _textures = new();
    readonly Dictionary<int, RenderTexture> _globals = new();
    readonly Dictionary<int, string> _texelSizeNames = new();
    readonly Dictionary<(string Shader, int Pass), PassProgram?> _programs = new();
    readonly GpuMeshCache _meshes;
    readonly DrawListInstance[] _single = new DrawListInstance[1];
    readonly Matrix4x4 _depthRangeToDevice;
    RenderTexture _current;
    Matrix4x4 _viewProjection;

    public DesktopGraphicsDevice(GpuMeshCache meshes, in Matrix4x4 depthRangeToDevice)
    {
        _meshes = meshes;
        _depthRangeToDevice = depthRangeToDevice;
        Pool = new TexturePool(Create, Drop);
        CameraTarget = new RenderTexture(0, 0, 0, 24, FilterMode.Bilinear);
        _current = CameraTarget;
    }

    public RenderTexture CameraTarget { get; }
    public TexturePool Pool { get; }

    /// <summary>The renderers a command buffer's draws reach.</summary>
    public RendererChoice Renderers { get; set; }

    /// <summary>Where blits may write, as shares of their target (null: wherever they ask); one wholly outside is left out.</summary>
    public BlitArea? Clip { get; set; }

    /// <summary>The texture the camera's image is drawn into instead of the window; null for the window.</summary>
    public RenderTexture2D? CameraImage { get; set; }

    /// <summary>The least and greatest world corners of what command buffers drew since <see cref="BeginCamera"/>.</summary>
    public (Vector3 Min, Vector3 Max) DrawnBounds => (_drawnMin, _drawnMax);

    Vector3 _drawnMin, _drawnMax;

    /// <summary>Starts a camera's rendering into the window.</summary>
    public void BeginCamera(Camera camera, int width, int height)
    {
        CameraTarget.Width = width;
        CameraTarget.Height = height;
        _current = CameraTarget;
        _viewProjection = camera.View * camera.Projection * _depthRangeToDevice;
        _drawnMin = new Vector3(float.MaxValue);
        _drawnMax = new Vector3(float.MinValue);
    }

    public void EndFrame()
    {
        _globals.Clear();
        Pool.EndFrame();
    }

    public RenderTexture GetTemporary(int width, int height, int depth, FilterMode filter) => Pool.Get(width, height, depth, filter);

    public void ReleaseTemporary(RenderTexture texture) => Pool.Release(texture);

    public void SetRenderTarget(RenderTexture target)
    {
        if (target == _current) return;
        Rlgl.DrawRenderBatchActive();
        if (target.Handle != 0) Raylib.BeginTextureMode(_textures[target.Handle]);
        else if (CameraImage is { } image) Raylib.BeginTextureMode(image);
        else Raylib.EndTextureMode();
        _current = target;
    }

    public void Clear(bool depth, bool color, Color background)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(Byte(background.R), Byte(background.G), Byte(background.B), Byte(background.A));
        Rlgl.ClearScreenBuffers();
    }

    public void DrawRenderer(Renderer renderer, Material material, int submesh, int pass)
    {
        if (!Renderers.Takes(renderer) || renderer is not MeshRenderer { Mesh: { } mesh } || material.Shader is not { } shader) return;
        var gpu = _meshes.Get(mesh);
        if (gpu == null) return;
        var world = renderer.DrawnWorld;
        _single[0] = new DrawListInstance(world, material.Color, Color.Clear);
        var (low, high) = mesh.Bounds;
        for (var k = 0; k < 8; k++)
        {
            var corner = Vector3.Transform(new Vector3((k & 1) == 0 ? low.X : high.X, (k & 2) == 0 ? low.Y : high.Y, (k & 4) == 0 ? low.Z : high.Z), world);
            (_drawnMin, _drawnMax) = (Vector3.Min(_drawnMin, corner), Vector3.Max(_drawnMax, corner));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullDeviceFront);
        for (var i = 0; i < shader.Passes.Count; i++)
        {
            if (pass >= 0 && i != pass) continue;
            if (Program(shader, i) is not { Pass.DrawsMeshes: true } program) continue;
            Rlgl.EnableShader(program.Shader.Id);
            program.SetMatrix("viewProjection", Matrix4x4.Transpose(_viewProjection));
            program.SetProperties(material);
            gpu.Draw(_single);
            Rlgl.DisableShader();
        }
        Rlgl.SetCullFace(CullDeviceBack);
        Rlgl.DisableDepthTest();
    }

    public void SetGlobalTexture(int propertyId, RenderTexture texture) => _globals[propertyId] = texture;

    public void Blit(RenderTexture source, RenderTexture destination, Material material, int pass, BlitArea area)
    {
        if (source == destination && source.Handle == 0) return;
        if (material.Shader is not { } shader || Program(shader, pass) is not { Pass.DrawsMeshes: false } program) return;
        if (Clip is { } clip)
        {
            if (Within(area, clip) is not { } inside) return;
            area = inside;
        }
        SetRenderTarget(destination);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(program.Shader);
        // The batch binds the shader only when it draws; uniforms go to the program bound now.
        Rlgl.EnableShader(program.Shader.Id);
        program.SetProperties(material);
        program.SetVector(SourceTexelSize, new Vector2(1f / Math.Max(1, source.Width), 1f / Math.Max(1, source.Height)));
        foreach (var (id, texture) in _globals)
        {
            if (texture.Handle == 0) continue;
            var location = program.Location(Shader.PropertyName(id));
            if (location < 0) continue;
            Raylib.SetShaderValueTexture(program.Shader, location, _textures[texture.Handle].Texture);
            program.SetVector(TexelSizeName(id), new Vector2(1f / texture.Width, 1f / texture.Height));
        }
        SetBlend(program.Pass.Blend);
        Rlgl.SetTexture(source.Handle == 0 ? Rlgl.GetTextureIdDefault() : _textures[source.Handle].Texture.Id);
        DrawQuad(area, destination.Width, destination.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// Covers the area of the target in its own pixel space (y down), each corner reading the same place of the
    /// picture. Textures here keep the top of the picture at t = 1, as the device writes them, so the top edge takes t = 1.
    /// </summary>
    static void DrawQuad(BlitArea area, int width, int height)
    {
        float s0 = area.X, s1 = area.X + area.Width, t0 = 1 - area.Y, t1 = 1 - (area.Y + area.Height);
        float x0 = s0 * width, x1 = s1 * width, y0 = area.Y * height, y1 = (area.Y + area.Height) * height;
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(s0, t0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(s0, t1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(s1, t1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(s1, t0);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
    }

    /// <summary>The part of an area inside a clip; null when none of it is.</summary>
    static BlitArea? Within(BlitArea area, BlitArea clip)
    {
        float x0 = Math.Max(area.X, clip.X), y0 = Math.Max(area.Y, clip.Y);
        float x1 = Math.Min(area.X + area.Width, clip.X + clip.Width), y1 = Math.Min(area.Y + area.Height, clip.Y + clip.Height);
        return x1 > x0 && y1 > y0 ? new BlitArea(x0, y0, x1 - x0, y1 - y0) : null;
    }

    static void SetBlend(PassBlend blend)
    {
        switch (blend)
        {
            case PassBlend.Replace:
                Rlgl.DisableColorBlend();
                break;
            case PassBlend.Add:
                Rlgl.SetBlendMode(BlendMode.Additive);
                break;
            case PassBlend.Screen:
                Rlgl.SetBlendFactors(GlOneMinusDstColor, GlOne, GlFuncAdd);
                Rlgl.SetBlendMode(BlendMode.Custom);
                break;
        }
    }

    PassProgram? Program(Shader shader, int pass)
    {
        if ((uint)pass >= (uint)shader.Passes.Count) return null;
        var key = (shader.Name, pass);
        if (!_programs.TryGetValue(key, out var program))
        {
            program = PassProgram.Compile(shader.Name, pass, shader.Passes[pass]);
            _programs.Add(key, program);
        }
        return program;
    }

    string TexelSizeName(int propertyId)
    {
        if (!_texelSizeNames.TryGetValue(propertyId, out var name))
        {
            name = Shader.PropertyName(propertyId) + "_TexelSize";
            _texelSizeNames.Add(propertyId, name);
        }
        return name;
    }

    void Create(RenderTexture texture)
    {
        var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, texture.Filter == FilterMode.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        _textures.Add(texture.Handle, target);
    }

    void Drop(RenderTexture texture)
    {
        if (_textures.Remove(texture.Handle, out var target)) Raylib.UnloadRenderTexture(target);
    }

    public void Dispose()
    {
        Pool.Clear();
        foreach (var program in _programs.Values) program?.Dispose();
        _programs.Clear();
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
