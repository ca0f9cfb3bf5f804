using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Lays out every enabled canvas of a scene on a window, in draw order: canvases by sort order (scene order
/// among equals), then each canvas's tree depth first, parents before children, earlier siblings first.
/// <para>
/// A canvas covers the whole window and is laid out in reference units scaled by
/// <see cref="CanvasScale"/>: the reference area always fits inside the window, so in a landscape window
/// nothing anchored to the top or bottom leaves the screen; the spare width widens the canvas instead.
/// </para>
/// <para>
/// Each object sits in its parent's rectangle by its <see cref="RectTransform"/>; an object without one fills
/// its parent. The transform's local scale scales the object and its subtree about the pivot (a root canvas
/// scales about the window's centre); rotation is not used by the interface. Inactive objects, destroyed ones
/// and disabled canvases are left out with their subtrees; a disabled <see cref="CanvasRaycaster"/> or a
/// canvas group that does not block raycasts makes its subtree click-through. Nested canvases are laid out
/// like any child, in their parent canvas's order.
/// </para>
/// </summary>
public sealed class UiLayout
{
    readonly List<UiElement> _elements = new();
    readonly List<Canvas> _canvases = new();

    /// <summary>Back to front; hit-testing walks it from the end.</summary>
    public IReadOnlyList<UiElement> Elements => _elements;

    /// <summary>Window pixels per reference unit: the larger factor that still fits the reference area.</summary>
    public static float CanvasScale(Vector2 referenceResolution, int width, int height)
    {
        return Fit(referenceResolution, Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>Lays out the scene's canvases in the window area above <paramref name="bottomInset"/> pixels.</summary>
    public void Build(Scene scene, int width, int height, float bottomInset = 0) => Build(scene, width, height, new BannerStrip(bottomInset));

    /// <summary>
    /// Lays out the scene's canvases in the window, each over the part of the width the banner stands in above its
    /// strip, and each wholly beside it over the whole height.
    /// </summary>
    public void Build(Scene scene, int width, int height, BannerStrip banner)
    {
        _elements.Clear();
        _canvases.Clear();
        scene.FindAll(_canvases);
        _canvases.RemoveAll(static c => !c.Enabled || IsNested(c));
        SortBySortOrder(_canvases);
        foreach (var canvas in _canvases)
            Add(canvas.SceneObject, canvas, RootFrame(canvas, width, height, banner), 1f, true);
    }

    /// <summary>Stable, so canvases of one sort order keep their scene order; there are only a few.</summary>
    static void SortBySortOrder(List<Canvas> canvases)
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            for (; j >= 0 && canvases[j].SortOrder > c.SortOrder; j--) canvases[j + 1] = canvases[j];
            canvases[j + 1] = c;
        }
    }

    /// <summary>The element of an object laid out by the last <see cref="Build"/>, if it was laid out.</summary>
    public UiElement? Find(SceneObject obj)
    {
        foreach (var e in _elements)
            if (e.Object == obj) return e;
        return null;
    }

    /// <summary>
    /// A window point (pixels from the bottom-left) in a root canvas's reference units from the canvas's bottom-left
    /// corner, as a child anchored there is placed: for interface that follows something in the 3D view.
    /// </summary>
    public static Vector2 CanvasPoint(Canvas canvas, Vector2 windowPoint, int width, int height, float bottomInset = 0) =>
        CanvasPoint(canvas, windowPoint, width, height, new BannerStrip(bottomInset));

    /// <inheritdoc cref="CanvasPoint(Canvas, Vector2, int, int, float)"/>
    public static Vector2 CanvasPoint(Canvas canvas, Vector2 windowPoint, int width, int height, BannerStrip banner)
    {
        var frame = RootFrame(canvas, width, height, banner);
        var scale = new Vector2(frame.Scale.X == 0 ? 1 : frame.Scale.X, frame.Scale.Y == 0 ? 1 : frame.Scale.Y);
        return (windowPoint - frame.Origin) / scale + frame.Size / 2;
    }

    static bool IsNested(Canvas c) => c.Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() != null;

    static Frame RootFrame(Canvas canvas, int width, int height, BannerStrip banner)
    {
        var (area, zoom) = (canvas.Area, canvas.Zoom);
        if (!(area.Width > 0 && area.Height > 0 && float.IsFinite(area.X + area.Y + area.Width + area.Height))) area = Canvas.Whole;
        var inset = Math.Clamp(banner.Under(area.X, area.X + area.Width), 0f, Math.Max(0, height - 1));
        if (!(zoom > 0 && float.IsFinite(zoom))) zoom = 1f;
        var areaWidth = Math.Max(1f, width * area.Width);
        var areaHeight = Math.Max(1f, (height - inset) * area.Height);
        var scale = Fit(canvas.ReferenceResolution, areaWidth, areaHeight) * zoom;
        var size = new Vector2(areaWidth, areaHeight) / scale;
        var local = canvas.Transform.LocalScale;
        var centre = new Vector2(width * area.X + areaWidth / 2, inset + (height - inset) * area.Y + areaHeight / 2);
        return new Frame(centre, new Vector2(local.X, local.Y) * scale, size, new Vector2(0.5f));
    }

    static float Fit(Vector2 referenceResolution, float width, float height) =>
        referenceResolution.X <= 0 || referenceResolution.Y <= 0 ? 1f : Math.Min(width / referenceResolution.X, height / referenceResolution.Y);

    void Add(SceneObject obj, Canvas canvas, Frame frame, float parentAlpha, bool parentTakesPointer)
    {
        var group = obj.GetComponent<CanvasGroup>();
        var alpha = parentAlpha * Math.Clamp(group?.Alpha ?? 1f, 0f, 1f);
        var takesPointer = parentTakesPointer && group?.BlocksRaycasts != false && obj.GetComponent<CanvasRaycaster>()?.Enabled != false;
        _elements.Add(new UiElement(obj, canvas, frame.ScreenRect(), Abs(frame.Scale), alpha, takesPointer, frame.Size));
        foreach (var child in obj.Transform.Children)
        {
            var o = child.SceneObject;
            if (!o.ActiveSelf || o.IsDestroyed) continue;
            if (o.GetComponent<Canvas>() is { Enabled: false }) continue;
            Add(o, canvas, frame.Child(o), alpha, takesPointer);
        }
    }

    static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    /// <summary>
    /// A laid-out object's own space: the screen point of its pivot, pixels per local unit, its size in
    /// local units and its pivot (0..1 of the size).
    /// </summary>
    readonly record struct Frame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
    {
        Vector2 Min => -Pivot * Size;

        public Frame Child(SceneObject obj)
        {
            var t = obj.Transform;
            var scale = Scale * new Vector2(t.LocalScale.X, t.LocalScale.Y);
            var rt = obj.GetComponent<RectTransform>();
            if (rt == null)
                return new Frame(Origin + Scale * new Vector2(t.LocalPosition.X, t.LocalPosition.Y), scale, Size, Pivot);
            var span = rt.AnchorMax - rt.AnchorMin;
            var size = Vector2.Max(Vector2.Zero, span * Size + rt.SizeDelta);
            var pivotInParent = Min + Size * (rt.AnchorMin + span * rt.Pivot) + rt.AnchoredPosition;
            if (obj.GetComponent<FitInParent>() is { } fit) Fit(fit, rt.Pivot, ref size, ref pivotInParent, ref scale);
            return new Frame(Origin + Scale * pivotInParent, scale, size, rt.Pivot);
        }

        /// <summary>Scales a child down to the parent's rectangle less the margins and moves it inside.</summary>
        void Fit(FitInParent fit, Vector2 pivot, ref Vector2 size, ref Vector2 pivotInParent, ref Vector2 scale)
        {
            // Grown in its own proportions, so a page stretched over its parent still covers all of it once fitted.
            var grow = 1f;
            if (size.X > 0 && fit.MinSize.X > size.X) grow = fit.MinSize.X / size.X;
            if (size.Y > 0 && fit.MinSize.Y > size.Y) grow = Math.Max(grow, fit.MinSize.Y / size.Y);
            size *= grow;
            var margin = Math.Max(0f, fit.Margin);
            var room = Vector2.Max(Vector2.One, Size - new Vector2(2 * margin));
            var k = 1f;
            if (size.X > room.X) k = Math.Min(k, room.X / size.X);
            if (size.Y > room.Y) k = Math.Min(k, room.Y / size.Y);
            scale *= k;
            // Moved in only as far as the parent's edges: a window placed close to one keeps its place.
            var low = Min + pivot * size * k;
            var high = Min + Size - (Vector2.One - pivot) * size * k;
            pivotInParent = Vector2.Clamp(pivotInParent, Vector2.Min(low, high), Vector2.Max(low, high));
        }

        public UiRect ScreenRect()
        {
            var a = Origin + Scale * Min;
            var b = Origin + Scale * (Min + Size);
            var lo = Vector2.Min(a, b);
            var hi = Vector2.Max(a, b);
            return new UiRect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
    }
}
