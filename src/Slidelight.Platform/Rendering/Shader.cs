namespace Slidelight.Platform;

/// <summary>
/// A shader by name: its passes, in index order. Shaders are registered by the game's set-up on each host and
/// found by name; each graphics backend compiles what it needs on first use. Property identifiers are small numbers
/// that stand for property names for the run.
/// </summary>
public sealed class Shader
{
    // Property identifiers stand for names for the whole process, so the game may keep them in static fields.
    static readonly Dictionary<string, int> IdByProperty = new(StringComparer.Ordinal);
    static readonly List<string> PropertyById = new();

    public Shader(string name, params ShaderPass[] passes)
    {
        Name = name;
        Passes = passes;
    }

    public string Name { get; }
    public IReadOnlyList<ShaderPass> Passes { get; }

    /// <summary>Makes the shader findable by its name on the running host; a later one of the same name replaces it.</summary>
    public static void Register(Shader shader) => Engine.Current.Shaders[shader.Name] = shader;

    /// <summary>The running host's registered shader of that name, or null.</summary>
    public static Shader? Find(string name) => Engine.Current.Shaders.GetValueOrDefault(name);

    /// <summary>The identifier of a property name, the same for the whole run.</summary>
    public static int PropertyToId(string name)
    {
        if (IdByProperty.TryGetValue(name, out var id)) return id;
        id = PropertyById.Count;
        PropertyById.Add(name);
        IdByProperty.Add(name, id);
        return id;
    }

    /// <summary>The name an identifier stands for.</summary>
    public static string PropertyName(int id) => (uint)id < (uint)PropertyById.Count ? PropertyById[id] : "";
}
