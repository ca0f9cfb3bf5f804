/*
 * Stores only local values and a link to the parent. World values are worked out on each read by
 * going up the chain, so moving a parent shows at once in its descendants, at a cost that grows
 * with depth. The world setters convert back to local values through the parent. SetParent alone
 * changes the parent link, and it keeps the child lists, the scene's roots and the lifecycle in
 * step with it.
 */
using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent.
/// Left-handed, y up: a positive yaw turns +z towards +x (clockwise seen from above).
/// Euler angles are degrees applied roll (z), then pitch (x), then yaw (y).
/// </summary>
public sealed class Transform
{
    /// <summary>
    /// Kept in order of attachment, which is also the order in which Find and the scene's tree
    /// walks visit them.
    /// </summary>
    readonly List<Transform> _children = new();
    Transform? _parent;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>The first direct child of that name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.SceneObject.Name == name) return child;
        return null;
    }
    internal List<Transform> Children => _children;

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(LocalRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>
    /// Under a parent at x 10 with scale 2, local x 1 reads as world x 12, and setting 12 stores 1
    /// again.
    /// </summary>
    public Vector3 Position
    {
        get => _parent == null ? LocalPosition : Vector3.Transform(LocalPosition, _parent.LocalToWorld);
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // Concatenate applies its first argument first: the local turn, then the parent's. The
        // setter undoes the parent's turn with its inverse. Normalizing keeps rounding errors from
        // building up.
        get => _parent == null ? LocalRotation : Quaternion.Normalize(Quaternion.Concatenate(LocalRotation, _parent.Rotation));
        set => LocalRotation = _parent == null ? value : Quaternion.Normalize(Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation)));
    }

    public Vector3 EulerAnglesDegrees
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>Scale, rotation, then translation, composed with the parents'. Row-vector convention.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // With row vectors the leftmost matrix acts first. The point (1, 0, 0) with scale 2,
            // yaw 90 and translation (5, 0, 0) becomes (2, 0, 0), then (0, 0, -2), then (5, 0,
            // -2).
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return _parent == null ? local : local * _parent.LocalToWorld;
        }
    }

    /// <summary>
    /// A zero scale here or in an ancestor leaves no inverse; the identity is returned in place of
    /// the NaN matrix that Invert gives.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Turns about an axis given in local space.</summary>
    public void Rotate(Vector3 localAxis, float degrees)
    {
        // The new turn comes first in the concatenation, which is what makes the axis local. The
        // axis may have any length except zero, which would normalize to NaN.
        LocalRotation = Quaternion.Normalize(Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * MathF.PI / 180f), LocalRotation));
    }

    /// <summary>Re-parents; with keepWorld the object stays where it is on screen.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        // Checked before anything changes, so a refused call leaves the tree as it was. Starting
        // at parent itself also catches an object made its own parent.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        // These depend on the old parent chain, so they must be read before the link changes.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;
        var scene = SceneObject.Scene;
        if (_parent != null) _parent._children.Remove(this);
        else scene?.RemoveRoot(SceneObject);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else scene?.AddRoot(SceneObject);
        if (keepWorld)
        {
            // The setters convert through the new parent, so they must run after _parent is
            // replaced.
            Position = worldPos;
            Rotation = worldRot;
            // World scale 2 under a parent of scale 4 gives local scale 0.5.
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Comes last, so OnCreate and OnEnable see the final parent and position.
        SceneObject.OnHierarchyChanged(wasActive);
    }

    /// <summary>
    /// Multiplies axis by axis and ignores rotation, so it is only approximate below a rotated
    /// parent with uneven scale.
    /// </summary>
    public Vector3 LossyScale => _parent == null ? LocalScale : LocalScale * _parent.LossyScale;

    /// <summary>
    /// A transform counts as a child of itself here.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>
    /// A parent scale of zero cannot be divided out, so the world scale is kept instead of becoming
    /// infinite or NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? a : a / b;
}
