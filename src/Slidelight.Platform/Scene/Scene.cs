namespace Slidelight.Platform;

/// <summary>The objects of the running scene, their lifecycle, cloning and deferred destruction.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();
    readonly List<SceneObject> _pendingDestroy = new();
    readonly List<Component> _pendingComponentDestroy = new();

    public Scene(string name = "Scene")
    {
        Name = name;
        Lifecycle = new Lifecycle();
    }

    public string Name { get; }
    public Lifecycle Lifecycle { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    /// <summary>An empty object at this scene's root, for scenes other than the running one.</summary>
    internal SceneObject CreateRoot(string name)
    {
        var obj = SceneObject.CreateDetached(name);
        obj.Scene = this;
        AddRoot(obj);
        return obj;
    }
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    /// <summary>Clones a template (or any object) with all component field values, as a child of parent.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var clone = TemplateCloner.Clone(original);
        Adopt(clone, parent);
        return clone;
    }

    void Adopt(SceneObject clone, Transform? parent)
    {
        // Parent first while the clone is still outside the scene, so it wakes up once, in its final place.
        if (parent != null) clone.Transform.SetParent(parent, keepWorld: false);
        else AddRoot(clone);
        SetScene(clone, this);
        clone.OnHierarchyChanged(false);
    }

    static void SetScene(SceneObject obj, Scene scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.Transform.Children) SetScene(child.SceneObject, scene);
    }

    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyScheduled) return;
        obj.DestroyScheduled = true;
        _pendingDestroy.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || _pendingComponentDestroy.Contains(component)) return;
        _pendingComponentDestroy.Add(component);
    }

    /// <summary>End of frame: everything scheduled is destroyed; references to it read as destroyed from now on.</summary>
    public void FlushDestroyed()
    {
        for (var i = 0; i < _pendingComponentDestroy.Count; i++)
        {
            var c = _pendingComponentDestroy[i];
            if (c.IsDestroyed) continue;
            if (c is Behaviour b) Lifecycle.Destroyed(b);
            c.IsDestroyed = true;
            c.SceneObject.Components.Remove(c);
        }
        _pendingComponentDestroy.Clear();
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            var obj = _pendingDestroy[i];
            if (obj.IsDestroyed) continue;
            DestroyTree(obj);
            if (obj.Transform.Parent != null) obj.Transform.Parent.Children.Remove(obj.Transform);
            else RemoveRoot(obj);
        }
        _pendingDestroy.Clear();
    }

    void DestroyTree(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children) DestroyTree(child.SceneObject);
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b) Lifecycle.Destroyed(b);
            c.IsDestroyed = true;
        }
        obj.IsDestroyed = true;
    }

    /// <summary>
    /// Every component of type T on active objects of the scene. Objects already due to be destroyed at the
    /// end of this frame are left out: they are leaving the scene, and counting them would mix two boards.
    /// </summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var root in _roots) Collect(root, results);
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = First<T>(root);
            if (found != null) return found;
        }
        return null;
    }

    static void Collect<T>(SceneObject obj, List<T> results) where T : class
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.DestroyScheduled) return;
        obj.GetComponents(results);
        foreach (var child in obj.Transform.Children) Collect(child.SceneObject, results);
    }

    static T? First<T>(SceneObject obj) where T : class
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.DestroyScheduled) return null;
        var own = obj.GetComponent<T>();
        if (own != null) return own;
        foreach (var child in obj.Transform.Children)
        {
            var found = First<T>(child.SceneObject);
            if (found != null) return found;
        }
        return null;
    }

    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindByName(root, name);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (obj.IsDestroyed) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindByName(child.SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys at once every object that does not survive scene loads (used when a scene is replaced).</summary>
    internal void Unload()
    {
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneLoad) Destroy(root);
        FlushDestroyed();
    }

    internal void MoveSurvivorsTo(Scene next)
    {
        foreach (var root in _roots.ToArray())
        {
            if (root.IsDestroyed) continue;
            RemoveRoot(root);
            SetScene(root, next);
            next.AddRoot(root);
            Lifecycle.HandOver(root, next.Lifecycle);
        }
    }
}
