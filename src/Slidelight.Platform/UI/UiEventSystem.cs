using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Hands the pointer to the interface in the input phase of every frame. It hit-tests the pointer against
/// the raycast targets (enabled images with <see cref="Image.RaycastTarget"/>, and buttons) of enabled
/// canvases that take the pointer, skipping faded-out ones (alpha 0); the top-most target wins. The hit
/// object and its ancestors up to the canvas are the hovered objects.
/// <para>
/// Each frame, in this order: exit to the objects no longer hovered, enter to the newly hovered ones (the
/// hit object first, then upwards); on a press, down to the first hovered object with a down handler; on a
/// release, up to that same object, then a click on the pressed button if the pointer is still over it.
/// Dragging off a button before releasing cancels the click. Only active, enabled behaviours are called; a
/// handler that throws is logged and the others still run.
/// </para>
/// Hosts add it to the frame loop before the scene-pointer router: <c>loop.AddRouter(new UiEventSystem())</c>.
/// </summary>
public sealed class UiEventSystem : IInputRouter
{
    readonly UiLayout _layout = new();
    readonly List<Component> _handlers = new();
    readonly List<SceneObject> _chain = new();
    List<SceneObject> _hovered = new();
    SceneObject? _pressed;
    Button? _pressedButton;

    /// <summary>
    /// Whether this frame's pointer is over an interface target; valid from the input phase on, so the game's
    /// ticks can tell a tap on a button from a swipe. False under a host that routes no interface events.
    /// </summary>
    public static bool PointerOverUi => Engine.Current.PointerOverUi is { Over: true } last && last.Input == Engine.Input;

    /// <summary>This frame's hovered objects, the top-most hit first.</summary>
    public IReadOnlyList<SceneObject> Hovered => _hovered;

    public void Route(Scene scene, InputState input)
    {
        _layout.Build(scene, Screen.Width, Screen.Height, Screen.Banner);
        FillHoverChain(input.PointerPosition);
        Engine.Current.PointerOverUi = (input, _chain.Count > 0);
        var changed = !SameObjects(_chain, _hovered);
        // A pointer resting where it was, with nothing pressed or released, has nothing to tell anyone.
        if (!changed && !input.PointerDown && !input.PointerUp) return;
        // A hover list once handed out never changes: event data and callers may keep it.
        var hovered = changed ? new List<SceneObject>(_chain) : _hovered;
        Dispatch(new PointerEventData(input.PointerPosition, hovered.AsReadOnly()), hovered, input);
    }

    void Dispatch(PointerEventData data, List<SceneObject> hovered, InputState input)
    {
        foreach (var obj in _hovered)
            if (!hovered.Contains(obj)) Send<IPointerExitHandler>(obj, h => h.OnPointerExit(data));
        foreach (var obj in hovered)
            if (!_hovered.Contains(obj)) Send<IPointerEnterHandler>(obj, h => h.OnPointerEnter(data));
        _hovered = hovered;

        if (input.PointerDown) Press(data);
        if (input.PointerUp) Release(data);
    }

    void Press(PointerEventData data)
    {
        _pressed = data.Hovered.FirstOrDefault(HasActive<IPointerDownHandler>);
        _pressedButton = FirstButton(data.Hovered);
        if (_pressed != null) Send<IPointerDownHandler>(_pressed, h => h.OnPointerDown(data));
    }

    void Release(PointerEventData data)
    {
        var pressed = _pressed;
        var button = _pressedButton;
        _pressed = null;
        _pressedButton = null;
        if (pressed.IsLive()) Send<IPointerUpHandler>(pressed!, h => h.OnPointerUp(data));
        if (button != null && FirstButton(data.Hovered) == button)
            Guard(button, button.Click);
    }

    static bool SameObjects(List<SceneObject> a, List<SceneObject> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    void FillHoverChain(Vector2 pointer)
    {
        _chain.Clear();
        var elements = _layout.Elements;
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (!e.TakesPointer || e.Alpha <= 0f || !IsTarget(e.Object) || !e.Rect.Contains(pointer)) continue;
            for (var t = e.Object.Transform; t != null; t = t.Parent)
            {
                _chain.Add(t.SceneObject);
                if (t.SceneObject == e.Canvas.SceneObject) break;
            }
            break;
        }
    }

    internal static bool IsTarget(SceneObject obj) =>
        obj.GetComponent<Image>() is { Enabled: true, RaycastTarget: true } || obj.GetComponent<Button>() != null;

    static Button? FirstButton(IReadOnlyList<SceneObject> hovered)
    {
        foreach (var obj in hovered)
            if (obj.GetComponent<Button>() is { } b) return b;
        return null;
    }

    bool HasActive<T>(SceneObject obj) where T : class
    {
        _handlers.Clear();
        obj.GetComponents(_handlers);
        return _handlers.Any(c => c is T && IsCallable(c));
    }

    void Send<T>(SceneObject obj, Action<T> call) where T : class
    {
        _handlers.Clear();
        obj.GetComponents(_handlers);
        foreach (var c in _handlers.ToArray())
            if (c is T handler && IsCallable(c)) Guard(c, () => call(handler));
    }

    static bool IsCallable(Component c) => c is not Behaviour b || b.IsActiveAndEnabled;

    static void Guard(Component c, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Error($"{c.GetType().Name} on {c.Name}: {e}");
        }
    }
}
