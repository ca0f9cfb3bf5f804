/*
 * Loads the shader sources packed in this assembly and registers them under the names BloomEngine
 * looks up; Register has to run before the engine builds its materials.
 */
using System.Text;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>The glow's two shaders: the glow-map drawing of each glowing object, and the four bloom passes.</summary>
public static class BloomShaders
{
    public static void Register()
    {
        var store = new EmbeddedResourceStore(typeof(BloomShaders).Assembly);
        Shader.Register(new Shader(BloomEngine.EmissionShader, new ShaderPass(Source(store, "Emission"), DrawsMeshes: true)));
        // Pass order is the contract with BloomEngine.OnRenderImage, which picks passes by index:
        // 0 downsample, 1 blur, 2 copy, 3 combine.
        Shader.Register(new Shader(BloomEngine.BloomShader,
            new ShaderPass(Source(store, "BloomDownsample")),
            new ShaderPass(Source(store, "BloomBlur")),
            new ShaderPass(Source(store, "BloomCopy")),
            new ShaderPass(Source(store, "BloomCombine"), PassBlend.Screen)));
    }

    /// <summary>
    /// A missing source throws here, at registration.
    /// </summary>
    static string Source(EmbeddedResourceStore store, string name) =>
        Encoding.UTF8.GetString(store.LoadBytes("Shaders/" + name) ?? throw new InvalidOperationException($"The shader source {name} is not packed."));
}
