using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Sets its active children side by side, centred, in as few rows as fit its width, the rows centred on its
/// height: a button another screen adds (or one switched off) takes or leaves its place without overlapping.
/// </summary>
public sealed class RowLayout : Behaviour
{
    public float spacing = 24f;
    public float rowSpacing = 16f;

    readonly List<RectTransform> _row = new();

    protected override void OnStart() => Arrange();

    protected override void OnLateTick() => Arrange();

    void Arrange()
    {
        var own = SceneObject.GetComponent<RectTransform>();
        if (own == null) return;
        var width = own.SizeDelta.X;
        float total = 0, rowWidth = 0, rowHeight = 0;
        var rows = 0;
        // First pass: the height of every row together, to centre them.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Child(i) is not { } rt) continue;
            if (rowWidth > 0 && rowWidth + spacing + rt.SizeDelta.X > width)
            {
                total += rowHeight + rowSpacing;
                rowWidth = rowHeight = 0;
            }
            rowWidth += (rowWidth > 0 ? spacing : 0) + rt.SizeDelta.X;
            rowHeight = MathF.Max(rowHeight, rt.SizeDelta.Y);
            rows = Math.Max(rows, 1);
        }
        if (rows == 0) return;
        total += rowHeight;
        var top = total / 2;
        _row.Clear();
        rowWidth = rowHeight = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Child(i) is not { } rt) continue;
            if (_row.Count > 0 && rowWidth + spacing + rt.SizeDelta.X > width)
            {
                Place(rowWidth, rowHeight, top);
                top -= rowHeight + rowSpacing;
                _row.Clear();
                rowWidth = rowHeight = 0;
            }
            rowWidth += (_row.Count > 0 ? spacing : 0) + rt.SizeDelta.X;
            rowHeight = MathF.Max(rowHeight, rt.SizeDelta.Y);
            _row.Add(rt);
        }
        Place(rowWidth, rowHeight, top);
    }

    RectTransform? Child(int i)
    {
        var child = Transform.GetChild(i).SceneObject;
        return child.ActiveSelf ? child.GetComponent<RectTransform>() : null;
    }

    /// <summary>One row, centred across, its middle half its height below the given top (from the centre).</summary>
    void Place(float rowWidth, float rowHeight, float top)
    {
        var x = -rowWidth / 2;
        foreach (var rt in _row)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = new Vector2(x + rt.SizeDelta.X / 2, top - rowHeight / 2);
            x += rt.SizeDelta.X + spacing;
        }
    }
}
