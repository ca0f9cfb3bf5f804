/*
 * Handles a press in two stages, first choosing one collider by ray distance and then calling the
 * handlers on its object, with two lists that are reused between presses and cleared before each
 * refill.
 */
namespace Slidelight.Platform;

/// <summary>When the pointer goes down, casts a ray from the main camera and tells the nearest collider's object.</summary>
public sealed class ScenePointerRouter : IInputRouter
{
    readonly List<BoxCollider> _colliders = new();
    readonly List<IScenePointerHandler> _handlers = new();

    public void Route(Scene scene, InputState input)
    {
        if (!input.PointerDown) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(input.PointerPosition);
        _colliders.Clear();
        scene.FindAll(_colliders);
        BoxCollider? best = null;
        var bestDistance = float.MaxValue;
        foreach (var c in _colliders)
        {
            // A null result fails the pattern, and the strict comparison keeps the earlier of
            // equals: distances 5, 3, 3 choose the second collider.
            if (c.Raycast(ray) is { } d && d < bestDistance)
            {
                best = c;
                bestDistance = d;
            }
        }
        if (best == null) return;
        _handlers.Clear();
        // The nearest collider takes the press even if its object has no handler; those behind it
        // are not tried.
        best.SceneObject.GetComponents(_handlers);
        foreach (var h in _handlers) h.OnPointerPressed();
    }
}
