/*
 * Compiles one shader pass from its own fragment source and an embedded vertex source, then feeds
 * its uniforms by name. Compile is the only way in, and gives null instead of a program that
 * cannot draw. The setters look names up through Location and skip those the shader lacks. They
 * write to whichever shader is bound, so this one must be bound first.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>One compiled pass of a registered shader, with its uniform locations looked up once by name.</summary>
internal sealed unsafe class PassProgram : IDisposable
{
    /// <summary>
    /// raylib's uniform type codes: they decide how many floats are read from the pointer passed
    /// along.
    /// </summary>
    const int UniformFloat = 0, UniformVec2 = 1, UniformVec4 = 3;

    readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    PassProgram(Raylib_cs.Shader shader, ShaderPass pass)
    {
        Shader = shader;
        Pass = pass;
    }

    public Raylib_cs.Shader Shader { get; }
    public ShaderPass Pass { get; }

    /// <summary>Compiles a pass; null, with one warning, when the driver refuses it.</summary>
    public static PassProgram? Compile(string shaderName, int index, ShaderPass pass)
    {
        var store = new EmbeddedResourceStore(typeof(PassProgram).Assembly);
        var vertex = store.LoadBytes(pass.DrawsMeshes ? "Shaders/LitVertex" : "Shaders/FullScreenVertex");
        // Without the vertex source nothing is compiled, and null comes back with no log line.
        if (vertex == null) return null;
        var shader = Raylib.LoadShaderFromMemory(Encoding.UTF8.GetString(vertex), pass.FragmentSource);
        // raylib answers a failed compile with its default shader, so a nonzero id alone does not
        // prove success.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning($"Pass {index} of the shader \"{shaderName}\" did not compile; it draws nothing.");
            return null;
        }
        return new PassProgram(shader, pass);
    }

    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var location))
        {
            // A name the shader lacks gives -1, which is cached too, so it is asked for only once.
            location = Raylib.GetShaderLocation(Shader, name);
            _locations.Add(name, location);
        }
        return location;
    }

    /// <summary>Hands the material's colours and floats to the uniforms of the same names; the pass must be bound.</summary>
    public void SetProperties(Material material)
    {
        foreach (var (name, value) in material.FloatValues) SetFloat(Location(name), value);
        foreach (var (name, value) in material.ColorValues)
        {
            var location = Location(name);
            if (location < 0) continue;
            var v = new Vector4(value.R, value.G, value.B, value.A);
            Rlgl.SetUniform(location, &v, UniformVec4, 1);
        }
    }

    public void SetVector(string name, Vector2 value)
    {
        var location = Location(name);
        if (location >= 0) Rlgl.SetUniform(location, &value, UniformVec2, 1);
    }

    /// <summary>
    /// Passes the matrix on untransposed, unlike LitShader.Begin, so the caller must supply the
    /// layout the shader expects.
    /// </summary>
    public void SetMatrix(string name, in Matrix4x4 value)
    {
        var location = Location(name);
        if (location >= 0) Rlgl.SetUniformMatrix(location, value);
    }

    static void SetFloat(int location, float value)
    {
        if (location >= 0) Rlgl.SetUniform(location, &value, UniformFloat, 1);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
