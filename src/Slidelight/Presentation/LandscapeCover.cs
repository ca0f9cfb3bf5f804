using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Lays its object over the whole window in a side-by-side window, at the interface's own pixels per unit, though
/// its canvas stands in the column beside the board: a full-window page hides the board anyway, and the whole
/// width lets it set its content in columns at full size. Upright it fills its canvas, as it was built. It stays in
/// its canvas's tree, so what is drawn over the page and what takes the pointer first are as they were.
/// A banner under the board keeps its strip: the page stands above it, and the part of the strip under the column
/// is filled in the page's colour (<see cref="BesideBanner"/>), so nothing of the column shows below the page.
/// Put on a child of the canvas itself; follows the window's size and the text size as they change.
/// </summary>
public sealed class LandscapeCover : Behaviour
{
    Canvas? _canvas;
    RectTransform? _rect;
    bool _isBeside;
    BesideBanner? _fill;

    protected override void OnEnable()
    {
        _canvas ??= SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>();
        _rect ??= SceneObject.GetComponent<RectTransform>();
        Apply();
    }

    // Late, after the interface scale has placed the canvas for this frame's window. The strip beside a banner is
    // added here, not while the cover is being switched on: the page is built on the cover after the cover itself.
    protected override void OnLateTick()
    {
        _fill ??= BesideBanner.Under(SceneObject);
        Apply();
    }

    void Apply()
    {
        if (_canvas == null || _rect == null) return;
        if (!InterfaceScale.IsSideBySide())
        {
            _fill?.Hide();
            if (!_isBeside) return;
            _isBeside = false;
            new RectPlacement(Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero).ApplyTo(_rect);
            return;
        }
        // The window's corners in the canvas's units, from the canvas's bottom-left corner, where the rectangle is anchored.
        var banner = Screen.Banner;
        var low = UiLayout.CanvasPoint(_canvas, new(0, banner.Height), Screen.Width, Screen.Height, banner);
        var high = UiLayout.CanvasPoint(_canvas, new(Screen.Width, Screen.Height), Screen.Width, Screen.Height, banner);
        if (_fill != null)
        {
            var corner = UiLayout.CanvasPoint(_canvas, new(banner.End * Screen.Width, 0), Screen.Width, Screen.Height, banner);
            _fill.Fill(corner - low, new Vector2(high.X, low.Y) - corner);
        }
        var place = new RectPlacement(Vector2.Zero, Vector2.Zero, Vector2.Zero, low, high - low);
        if (_isBeside && RectPlacement.Of(_rect) == place) return;
        _isBeside = true;
        place.ApplyTo(_rect);
    }
}
