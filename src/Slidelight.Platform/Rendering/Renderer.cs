using System.Numerics;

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
        _movingBefore = !IsAtRest;
        if (_lastMesh != null && (mesh != _lastMesh || !copy.SameAs(_lastCopy))) _framesUnchanged = 0;
        else if (_framesUnchanged < RestAfterFrames) _framesUnchanged++;
        _lastMesh = mesh;
        _lastCopy = copy;
        return IsAtRest;
    }

    /// <summary>
    /// A piece of decoration: while it moves, its motion is drawn on every other frame only (see
    /// <see cref="DrawnCopy"/>), so a screen where nothing but such pieces and motion too small to see goes on
    /// is drawn at half the rate.
    /// </summary>
    public bool Decorative { get; set; }

    // The copy the draw list last drew of this renderer, which a change too small to see leaves in place, and
    // the frame it was drawn in.
    Mesh? _drawnMesh;
    DrawListInstance _drawnCopy;
    int _drawnFrame = -1;
    // Whether it was in motion before the copy it has now: a piece that starts moving is drawn moved at once.
    bool _movingBefore;

    /// <summary>
    /// The copy to draw this build, given the one the renderer has now: while it goes on moving, the one drawn last
    /// stays as long as the mesh and colours are the same and the change since would shift it on screen by less
    /// than a pixel; on every other build (<paramref name="offBeat"/>) by less than a pixel and a half, and a
    /// <see cref="Decorative"/> piece's whatever its shift. So slow motion is drawn when it shows, on the same
    /// frames as the decoration's, and the frames between can go undrawn. Whether it is at rest still follows the
    /// copy it has now.
    /// </summary>
    /// <param name="before">The copy drawn before this build, when this build draws another; null when it draws the same.</param>
    /// <param name="held">Whether the copy drawn last stays though the renderer's differs.</param>
    internal DrawListInstance DrawnCopy(Mesh mesh, in DrawListInstance copy, bool offBeat, in ScreenShift shift, out (Mesh Mesh, Matrix4x4 World)? before, out bool held)
    {
        _drawnFrame = Engine.Clock.FrameCount;
        before = null;
        held = _movingBefore && !IsAtRest && _drawnMesh == mesh && _drawnCopy.Color == copy.Color && _drawnCopy.Emission == copy.Emission
            && (offBeat && Decorative || shift.Pixels(mesh, _drawnCopy.World, copy.World) is var pixels && (pixels < 1f || offBeat && pixels < 1.5f));
        if (held) return _drawnCopy;
        before = TakeDrawn(mesh, copy);
        return copy;
    }

    /// <summary>Draws the copy the renderer has now from this build on; where the one drawn before was, when it differs.</summary>
    internal (Mesh Mesh, Matrix4x4 World)? TakeDrawn(Mesh mesh, in DrawListInstance copy)
    {
        (Mesh, Matrix4x4)? before = _drawnMesh != mesh || !_drawnCopy.SameAs(copy) ? (_drawnMesh ?? mesh, _drawnMesh == null ? copy.World : _drawnCopy.World) : null;
        _drawnMesh = mesh;
        _drawnCopy = copy;
        return before;
    }

    /// <summary>
    /// Where the draw list draws this renderer this frame (see <see cref="DrawnCopy"/>), so that what a command
    /// buffer draws of it (its glow) stands where its copy does; its transform's when the list has not drawn it.
    /// </summary>
    public Matrix4x4 DrawnWorld => _drawnFrame == Engine.Clock.FrameCount && _drawnMesh != null ? _drawnCopy.World : Transform.LocalToWorld;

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
