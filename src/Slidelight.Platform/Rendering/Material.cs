namespace Slidelight.Platform;

/// <summary>
/// A shader by name with named colour and float properties and keywords. The lit shader understands the
/// main colour "_Color", the keyword "_EMISSION" and the emission colour "_EmissionColor".
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionKeyword = "_EMISSION";
    public const string EmissionColorProperty = "_EmissionColor";

    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(string shaderName, string name = "")
    {
        ShaderName = shaderName;
        Name = name;
        _colors[ColorProperty] = Color.White;
    }

    public Material(Shader shader, string name = "") : this(shader.Name, name)
    {
    }

    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        Name = source.Name + " (instance)";
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        _keywords.UnionWith(source._keywords);
        RenderQueue = source.RenderQueue;
    }

    public string Name { get; set; }
    public string ShaderName { get; set; }

    /// <summary>The registered shader of <see cref="ShaderName"/>, or null.</summary>
    public Shader? Shader => Shader.Find(ShaderName);

    /// <summary>Every float property, for backends that hand them to a shader.</summary>
    internal Dictionary<string, float> FloatValues => _floats;

    /// <summary>Every colour property, for backends that hand them to a shader.</summary>
    internal Dictionary<string, Color> ColorValues => _colors;

    /// <summary>Draw order bucket: opaque below 3000, transparent from 3000 (drawn back to front).</summary>
    public int RenderQueue { get; set; } = 2000;

    public bool IsTransparent => RenderQueue >= 3000;

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public void SetColor(string name, Color value) => _colors[name] = value;
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.Black;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;
    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>The colour the lit shader adds on top: the emission colour while "_EMISSION" is on, else none.</summary>
    public Color Emission => IsKeywordEnabled(EmissionKeyword) ? GetColor(EmissionColorProperty) : Color.Clear;
}
