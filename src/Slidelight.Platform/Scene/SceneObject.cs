namespace Slidelight.Platform;

/// <summary>
/// A node of the scene: a name, an active flag, a transform and components.
/// Made at the scene root of the current scene unless given a parent; templates live outside any scene.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> Components = new();
    bool _activeSelf = true;

    public SceneObject(string name = "", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            Scene = parent.SceneObject.Scene;
            Transform.SetParent(parent, keepWorld: false);
        }
        else
        {
            Scene = Engine.Scene;
            Scene?.AddRoot(this);
        }
    }

    SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
    }

    /// <summary>An object tree that is never ticked or drawn; <see cref="Scene.Instantiate"/> clones it.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, (Scene?)null);

    internal static SceneObject CreateDetached(string name) => new(name, (Scene?)null);

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public bool IsTemplate => Scene == null;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyScheduled;

    /// <summary>Kept across scene loads.</summary>
    public bool SurvivesSceneLoad { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || Scene == null) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>True when this object or an ancestor is due to be destroyed at the end of this frame.</summary>
    public bool IsLeaving
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.DestroyScheduled) return true;
            return false;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyChanged(was);
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        Scene?.Lifecycle.HierarchyActivityChanged(this, wasActive, ActiveInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        Components.Add(c);
        if (c is Behaviour b && ActiveInHierarchy) Scene!.Lifecycle.Activate(b);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in Components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>This object first, then its descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.SceneObject.ActiveSelf) continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Deferred: the object stays in place, counted and found, until the end of the frame.</summary>
    public void Destroy() => Scene?.Destroy(this);

    public override string ToString() => Name;
}
