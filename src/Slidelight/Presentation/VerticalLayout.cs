using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Stacks its active children from its top edge down, each below the last with a gap: a child switched off
/// (the remove-ads button once ads are gone, a setting this machine has no use for) leaves no hole, and a
/// window fitted to it shrinks.
/// </summary>
public sealed class VerticalLayout : Behaviour
{
    public float top;
    public float spacing = 30f;

    /// <summary>When set, this rectangle's height follows the stack: its top, the stacked children and the bottom margin.</summary>
    public RectTransform? fit;
    public float bottom;

    protected override void OnStart() => Arrange();

    protected override void OnLateTick() => Arrange();

    void Arrange()
    {
        var y = -top;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            var rt = child.SceneObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            var height = rt.SizeDelta.Y;
            rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y - height / 2);
            y -= height + spacing;
        }
        if (fit != null) fit.SizeDelta = new Vector2(fit.SizeDelta.X, -y - spacing + bottom);
    }
}
