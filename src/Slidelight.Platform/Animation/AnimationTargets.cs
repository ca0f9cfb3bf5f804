using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// The objects one animator drives and their rest poses, taken when the animator binds. Each frame the
/// animated channels are laid over the rest pose, so only what a controller animates is ever written.
/// </summary>
sealed class AnimationTargets
{
    readonly Transform?[] _transforms;
    readonly CanvasGroup?[] _groups;
    readonly Vector3[] _restPosition;
    readonly Quaternion[] _restRotation;
    readonly Vector3[] _restScale;
    readonly float[] _restAlpha;

    AnimationTargets(ChannelLayout layout, Transform root, string owner)
    {
        Layout = layout;
        var n = layout.Paths.Length;
        _transforms = new Transform?[n];
        _groups = new CanvasGroup?[n];
        _restPosition = new Vector3[n];
        _restRotation = new Quaternion[n];
        _restScale = new Vector3[n];
        _restAlpha = new float[n];
        for (var p = 0; p < n; p++)
        {
            var t = FindChild(root, layout.Paths[p]);
            if (t == null)
            {
                Log.Warning($"Animator on {owner}: no child at \"{layout.Paths[p]}\"; its curves are skipped.");
                continue;
            }
            _transforms[p] = t;
            _restPosition[p] = t.LocalPosition;
            _restRotation[p] = t.LocalRotation;
            _restScale[p] = t.LocalScale;
            if (Has(p, AnimatedProperty.Alpha)) BindGroup(p, t, owner);
        }
    }

    public ChannelLayout Layout { get; }

    public static AnimationTargets Bind(ChannelLayout layout, Transform root) => new(layout, root, root.SceneObject.Name);

    public void Apply(float[] values)
    {
        for (var p = 0; p < _transforms.Length; p++)
        {
            var t = _transforms[p];
            if (t == null) continue;
            var idx = Layout.ChannelsByPath[p];
            if (Any(idx, AnimatedProperty.PositionX))
                t.LocalPosition = _restPosition[p] + Read(values, idx, AnimatedProperty.PositionX);
            if (Any(idx, AnimatedProperty.RotationX))
                t.LocalRotation = Quaternion.Concatenate(EulerAngles.ToQuaternion(Read(values, idx, AnimatedProperty.RotationX)), _restRotation[p]);
            if (Any(idx, AnimatedProperty.ScaleX))
                t.LocalScale = _restScale[p] * Read(values, idx, AnimatedProperty.ScaleX);
            if (_groups[p] is { } g) SetAlpha(g, values[idx[(int)AnimatedProperty.Alpha]]);
        }
    }

    /// <summary>Puts every driven target back in its rest pose.</summary>
    public void Restore()
    {
        for (var p = 0; p < _transforms.Length; p++)
        {
            var t = _transforms[p];
            if (t == null) continue;
            var idx = Layout.ChannelsByPath[p];
            if (Any(idx, AnimatedProperty.PositionX)) t.LocalPosition = _restPosition[p];
            if (Any(idx, AnimatedProperty.RotationX)) t.LocalRotation = _restRotation[p];
            if (Any(idx, AnimatedProperty.ScaleX)) t.LocalScale = _restScale[p];
            if (_groups[p] is { } g) SetAlpha(g, _restAlpha[p]);
        }
    }

    void BindGroup(int p, Transform t, string owner)
    {
        var g = t.SceneObject.GetComponent<CanvasGroup>();
        if (g == null)
        {
            Log.Warning($"Animator on {owner}: \"{Layout.Paths[p]}\" has no canvas group to fade.");
            return;
        }
        _groups[p] = g;
        _restAlpha[p] = g.Alpha;
    }

    // A faded-out group is click-through: hidden popups stay active without catching the pointer.
    static void SetAlpha(CanvasGroup g, float alpha)
    {
        g.Alpha = Math.Clamp(alpha, 0f, 1f);
        g.BlocksRaycasts = g.Alpha > 0f;
    }

    bool Has(int path, AnimatedProperty property) => Layout.ChannelsByPath[path][(int)property] >= 0;

    /// <summary>Whether any of the three axes starting at the given one is animated.</summary>
    static bool Any(int[] idx, AnimatedProperty x) => idx[(int)x] >= 0 || idx[(int)x + 1] >= 0 || idx[(int)x + 2] >= 0;

    static Vector3 Read(float[] values, int[] idx, AnimatedProperty x)
    {
        var rest = x == AnimatedProperty.ScaleX ? 1f : 0f;
        float V(int i) => idx[i] >= 0 ? values[idx[i]] : rest;
        return new Vector3(V((int)x), V((int)x + 1), V((int)x + 2));
    }

    /// <summary>Child names joined by '/', "" for the root itself; the first child of a name wins.</summary>
    static Transform? FindChild(Transform root, string path)
    {
        var t = root;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = t.Find(name);
            if (next == null) return null;
            t = next;
        }
        return t;
    }
}
