namespace Slidelight.Platform;

/// <summary>
/// Draws something with a material. <see cref="Material"/> is the renderer's own copy, made on first
/// access so changes do not reach other objects; <see cref="SharedMaterial"/> is the asset.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Frames a renderer's copy stays the same before it counts as at rest again.</summary>
    internal const int RestAfterFrames = 20;

    Material? _instance;
    PropertyBlock? _block;
    // The copy the draw list made of this renderer last, to tell one in motion from one at rest.
    Mesh? _lastMesh;
    DrawListInstance _lastCopy;
    int _framesUnchanged = RestAfterFrames;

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

    /// <summary>
    /// False while the draw list has seen this renderer's copy (mesh, place, colours) change within the last
    /// <see cref="RestAfterFrames"/> builds; a renderer seen for the first time is at rest. A backend keeps the
    /// copies at rest in a picture of their own and draws only the others every frame.
    /// </summary>
    public bool IsAtRest => _framesUnchanged >= RestAfterFrames;

    /// <summary>Notes this build's copy of the renderer; whether it is at rest.</summary>
    internal bool Track(Mesh mesh, in DrawListInstance copy)
    {
        if (_lastMesh != null && (mesh != _lastMesh || !copy.SameAs(_lastCopy))) _framesUnchanged = 0;
        else if (_framesUnchanged < RestAfterFrames) _framesUnchanged++;
        _lastMesh = mesh;
        _lastCopy = copy;
        return IsAtRest;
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
