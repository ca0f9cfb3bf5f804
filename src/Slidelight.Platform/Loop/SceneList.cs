namespace Slidelight.Platform;

/// <summary>
/// The app's scenes by index, each built in code by a builder. Loading replaces the current scene at the
/// end of the frame; objects that survive scene loads move over.
/// </summary>
public sealed class SceneList
{
    readonly List<(string Name, Action<Scene> Build)> _builders = new();
    int? _pending;

    public int Count => _builders.Count;
    public int CurrentIndex { get; private set; } = -1;

    public void Add(string name, Action<Scene> build) => _builders.Add((name, build));

    /// <summary>Asks for the scene at that index; it replaces the current one at the end of this frame.</summary>
    public void LoadAsync(int index)
    {
        if (index < 0 || index >= _builders.Count)
        {
            Log.Error($"No scene at index {index}.");
            return;
        }
        _pending = index;
    }

    /// <summary>Replaces the current scene now: used at start-up and at the end of a frame.</summary>
    public void LoadNow(int index)
    {
        _pending = null;
        var old = Engine.Scene;
        var next = new Scene(_builders[index].Name);
        old?.Unload();
        old?.MoveSurvivorsTo(next);
        Engine.Current.Scene = next;
        CurrentIndex = index;
        Engine.Clock.MarkSceneLoaded();
        _builders[index].Build(next);
    }

    internal void ApplyPending()
    {
        if (_pending is { } index) LoadNow(index);
    }
}
