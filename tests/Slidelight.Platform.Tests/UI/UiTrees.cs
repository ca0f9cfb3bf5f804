using System.Numerics;

namespace Slidelight.Platform.Tests.UI;

/// <summary>Small interface trees for the tests, in the running host's scene.</summary>
static class UiTrees
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rect with its anchors at one point (centre by default) and the pivot in its middle.</summary>
    public static RectTransform Rect(string name, Component parent, Vector2 size, Vector2 position = default,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var rt = new SceneObject(name, parent.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f);
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>Stretched over the parent with the given insets (left, bottom, right, top).</summary>
    public static RectTransform Stretch(string name, Component parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = new SceneObject(name, parent.Transform).AddComponent<RectTransform>();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = new Vector2(-(left + right), -(bottom + top));
        rt.AnchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2);
        return rt;
    }

    public static UiRect RectOf(Component c, int width, int height) => RectOf(c.SceneObject, width, height);

    public static UiRect RectOf(SceneObject obj, int width, int height)
    {
        var layout = new UiLayout();
        layout.Build(Engine.Scene!, width, height);
        return layout.Find(obj)?.Rect ?? throw new InvalidOperationException($"{obj.Name} was not laid out");
    }
}
