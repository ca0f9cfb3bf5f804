using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Stacks its active children from its top edge down, each below the last with a gap: a child switched off
/// (the remove-ads button once ads are gone, a setting this machine has no use for) leaves no hole, and a
/// window fitted to it shrinks. Beside the board, where a row width is given, children that fit beside each
/// other share a row, which makes a window shorter there.
/// </summary>
public sealed class VerticalLayout : Behaviour
{
    public float top;
    public float spacing = 30f;

    /// <summary>When set, this rectangle's height follows the stack: its top, the stacked children and the bottom margin.</summary>
    public RectTransform? fit;
    public float bottom;

    /// <summary>
    /// In a side-by-side window, when above nought: the width within which children share a row, centred, the rows
    /// <see cref="landscapeSpacing"/> apart. Upright, each child keeps a row of its own and its place across.
    /// </summary>
    public float landscapeRowWidth;
    public float landscapeSpacing = 30f;

    readonly Dictionary<RectTransform, float> _uprightX = new();

    protected override void OnStart() => Arrange();

    protected override void OnLateTick() => Arrange();

    void Arrange()
    {
        var rows = landscapeRowWidth > 0 && InterfaceScale.IsSideBySide();
        var gap = rows ? landscapeSpacing : spacing;
        var y = -top;
        var count = Transform.ChildCount;
        for (var first = 0; first < count;)
        {
            if (Child(first) is not { } lead)
            {
                first++;
                continue;
            }
            var width = lead.SizeDelta.X;
            var height = lead.SizeDelta.Y;
            var end = first + 1;
            for (; rows && end < count; end++)
            {
                if (Child(end) is not { } next) continue;
                if (width + gap + next.SizeDelta.X > landscapeRowWidth) break;
                width += gap + next.SizeDelta.X;
                height = MathF.Max(height, next.SizeDelta.Y);
            }
            var x = -width / 2;
            for (var i = first; i < end; i++)
            {
                if (Child(i) is not { } rt) continue;
                var across = landscapeRowWidth > 0 ? UprightX(rt) : rt.AnchoredPosition.X;
                if (rows) across = x + rt.SizeDelta.X / 2;
                x += rt.SizeDelta.X + gap;
                rt.AnchoredPosition = new Vector2(across, y - height / 2);
            }
            y -= height + gap;
            first = end;
        }
        if (fit != null) fit.SizeDelta = new Vector2(fit.SizeDelta.X, -y - gap + bottom);
    }

    RectTransform? Child(int i)
    {
        var child = Transform.GetChild(i).SceneObject;
        return child.ActiveSelf ? child.GetComponent<RectTransform>() : null;
    }

    /// <summary>Where across the child stood as built, before any row moved it.</summary>
    float UprightX(RectTransform rt)
    {
        if (!_uprightX.TryGetValue(rt, out var x)) _uprightX[rt] = x = rt.AnchoredPosition.X;
        return x;
    }
}
