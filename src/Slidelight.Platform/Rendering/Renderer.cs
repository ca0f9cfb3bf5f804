namespace Slidelight.Platform;

/// <summary>
/// Draws something with a material. <see cref="Material"/> is the renderer's own copy, made on first
/// access so changes do not reach other objects; <see cref="SharedMaterial"/> is the asset.
/// </summary>
public abstract class Renderer : Component
{
    Material? _instance;
    PropertyBlock? _block;

    public bool Enabled { get; set; } = true;
    public Material? SharedMaterial { get; set; }

    public Material Material
    {
        get
        {
            if (_instance == null)
            {
                _instance = new Material(SharedMaterial ?? new Material("Lit"));
                SharedMaterial = _instance;
            }
            return _instance;
        }
        set
        {
            _instance = value;
            SharedMaterial = value;
        }
    }

    public bool HasPropertyOverrides => _block is { IsEmpty: false };

    public void SetPropertyBlock(PropertyBlock block) => (_block ??= new PropertyBlock()).CopyFrom(block);

    public void GetPropertyBlock(PropertyBlock into)
    {
        if (_block == null) into.Clear();
        else into.CopyFrom(_block);
    }

    /// <summary>The colour the renderer shows for a property: its override if any, else the material's.</summary>
    public Color EffectiveColor(string property = Material.ColorProperty)
    {
        if (_block != null && _block.TryGetColor(property, out var c)) return c;
        return SharedMaterial?.GetColor(property) ?? Color.White;
    }

    protected override void OnCloned(Component source)
    {
        var src = (Renderer)source;
        _instance = null;
        SharedMaterial = src.SharedMaterial;
        if (src._block != null)
        {
            _block = new PropertyBlock();
            _block.CopyFrom(src._block);
        }
    }
}
