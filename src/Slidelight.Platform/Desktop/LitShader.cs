using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>The instanced lit shader: directional light, ambient, emission on top; per-instance world matrix and colours.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    const int UniformVec3 = 2;

    readonly Raylib_cs.Shader _shader;
    readonly int _viewProjection, _lightDirection, _lightColor, _skyAmbient, _groundAmbient;

    LitShader(Raylib_cs.Shader shader)
    {
        _shader = shader;
        _viewProjection = Raylib.GetShaderLocation(shader, "viewProjection");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
    }

    /// <summary>Compiles the shader from the embedded sources; null when the driver refuses it (the reason is in raylib's log).</summary>
    public static LitShader? Load()
    {
        var store = new EmbeddedResourceStore(typeof(LitShader).Assembly);
        var vertex = store.LoadBytes("Shaders/LitVertex");
        var fragment = store.LoadBytes("Shaders/LitFragment");
        if (vertex == null || fragment == null) return null;
        var shader = Raylib.LoadShaderFromMemory(Encoding.UTF8.GetString(vertex), Encoding.UTF8.GetString(fragment));
        // A failed compile hands back raylib's default shader, which lacks the instance attributes.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new LitShader(shader);
    }

    /// <summary>Binds the shader with the frame's camera (row-vector view × projection) and light.</summary>
    public void Begin(in Matrix4x4 viewProjection, SceneLighting lighting)
    {
        Rlgl.EnableShader(_shader.Id);
        // The shader multiplies column vectors, the engine row vectors: hand it the transpose.
        Rlgl.SetUniformMatrix(_viewProjection, Matrix4x4.Transpose(viewProjection));
        SetVector(_lightDirection, Vector3.Normalize(lighting.Direction));
        SetVector(_lightColor, Rgb(lighting.LightColor));
        SetVector(_skyAmbient, Rgb(lighting.SkyAmbient));
        SetVector(_groundAmbient, Rgb(lighting.GroundAmbient));
    }

    public static void End() => Rlgl.DisableShader();

    public void Dispose() => Raylib.UnloadShader(_shader);

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    static void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, UniformVec3, 1);
}
