namespace Slidelight.Platform;

/// <summary>
/// A piece of data or behaviour on a scene object. Once destroyed it reads as absent:
/// test with <see cref="Live.IsLive(Component?)"/>.
/// </summary>
public abstract class Component
{
    SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public Scene? Scene => SceneObject.Scene;

    /// <summary>True once the component or its object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Called on a fresh clone after its references were remapped; for per-instance state.</summary>
    protected virtual void OnCloned(Component source) { }

    internal void CallCloned(Component source) => OnCloned(source);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => SceneObject.GetComponentInChildren<T>();
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name} on {_sceneObject?.Name}";
}
