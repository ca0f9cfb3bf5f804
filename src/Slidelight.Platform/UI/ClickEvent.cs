/*
 * Calls listeners in the order added, duplicates included.
 */
namespace Slidelight.Platform;

public sealed class ClickEvent
{
    readonly List<Action> _listeners = new();

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void Invoke()
    {
        // Iterates a copy, so listeners may add others meanwhile.
        foreach (var l in _listeners.ToArray()) l();
    }
}
