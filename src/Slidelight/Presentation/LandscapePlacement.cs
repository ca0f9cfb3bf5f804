using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Gives an interface object another place in a side-by-side window (<see cref="InterfaceScale.IsSideBySide"/>)
/// and puts its upright one back when the window stands upright again: what a page spaced for a phone's tall
/// screen needs to lay its content in columns across a handheld's wide one. The upright place is whatever the
/// object has when the window turns side by side, so its builder and its owner keep setting it as before.
/// Written only when the window's shape changes between the two; upright windows are never touched.
/// </summary>
public sealed class LandscapePlacement : Behaviour
{
    /// <summary>Its rectangle side by side; none keeps the upright one.</summary>
    public RectPlacement? beside;

    /// <summary>Its <see cref="FitInParent.MinSize"/> side by side; none keeps the upright one.</summary>
    public Vector2? besideMinSize;

    RectPlacement _upright;
    Vector2 _uprightMinSize;
    bool _isBeside;

    /// <summary>Whether the side-by-side place is the one in force.</summary>
    public bool IsBeside => _isBeside;

    protected override void OnEnable() => Apply();

    protected override void OnTick() => Apply();

    void Apply()
    {
        var wanted = InterfaceScale.IsSideBySide();
        if (wanted == _isBeside) return;
        _isBeside = wanted;
        var rt = SceneObject.GetComponent<RectTransform>();
        var fit = SceneObject.GetComponent<FitInParent>();
        if (wanted)
        {
            if (rt != null) _upright = RectPlacement.Of(rt);
            if (fit != null) _uprightMinSize = fit.MinSize;
            if (rt != null && beside is { } place) place.ApplyTo(rt);
            if (fit != null && besideMinSize is { } min) fit.MinSize = min;
        }
        else
        {
            if (rt != null && beside != null) _upright.ApplyTo(rt);
            if (fit != null && besideMinSize != null) fit.MinSize = _uprightMinSize;
        }
    }
}
