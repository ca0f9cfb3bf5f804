using System.Numerics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>Small helpers that make interface objects in reference pixels (1080 × 1920, y up).</summary>
static class UiBuilder
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static SceneObject Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A rectangle anchored at one point of its parent.</summary>
    public static SceneObject At(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(name, parent, anchor, anchor, position, size);

    /// <summary>A rectangle that fills its parent.</summary>
    public static SceneObject Fill(string name, Transform parent) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    public static Image AddImage(SceneObject obj, Color color, ImageShape? shape = null, bool raycast = false)
    {
        var img = obj.AddComponent<Image>();
        img.Color = color;
        img.Shape = shape ?? ImageShape.Rectangle;
        img.RaycastTarget = raycast;
        return img;
    }

    public static TextLabel AddLabel(SceneObject obj, string text, float size, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        // A text longer than its place (a translation, a larger text size) breaks at spaces and, if still too
        // tall, is set smaller, rather than running over its neighbours.
        label.Wrap = true;
        label.ShrinkToFit = true;
        return label;
    }

    public static TextLabel Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center) =>
        AddLabel(At(name, parent, anchor, position, size), text, fontSize, color, alignment);

    /// <summary>A button with a shape, a caption and what a click calls (none when its owner adds the listener itself).</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string caption, float fontSize, Color captionColor, Action? onClick, ImageShape? shape = null)
    {
        var obj = At(name, parent, anchor, position, size);
        AddImage(obj, color, shape ?? ImageShape.Rounded, raycast: true);
        var button = obj.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        obj.AddComponent<Animator>().Controller = GameLooks.ButtonAnimations;
        obj.AddComponent<ButtonAnimator>();
        if (caption.Length > 0)
            AddLabel(Fill("Caption", obj.Transform), caption, fontSize, captionColor);
        return button;
    }

    public static SceneObject Star(string name, Transform parent, Vector2 anchor, Vector2 position, Color face, Color mark, float size = 96, ImageShape? faceShape = null)
    {
        var star = At(name, parent, anchor, position, new(size, size));
        AddImage(star, face, faceShape ?? GameShapes.Star);
        var m = Fill("Mark", star.Transform);
        AddImage(m, mark, GameShapes.Star);
        m.SetActive(false);
        return star;
    }

    /// <param name="height">The height its content needs, in reference units: a larger interface with less
    /// height lays the screen out this high and scales it down to fit.</param>
    /// <param name="landscapeHeight">The shorter height its content fits in a landscape window, if it has one.</param>
    /// <param name="wide">Laid over the whole of a side-by-side window rather than in the interface's column, at
    /// least this size there (its content placed by <see cref="Landscape"/>; zero for a plain dim); null keeps it in
    /// the column. Put such a page on the canvas itself or on an object that fills it.</param>
    public static SceneObject FullScreen(string name, Transform canvas, Color dim, bool blocksPointer = true, float height = 1920, float landscapeHeight = 0, Vector2? wide = null)
    {
        var parent = canvas;
        if (wide != null)
        {
            var cover = Fill(name + "Cover", canvas);
            cover.AddComponent<LandscapeCover>();
            parent = cover.Transform;
        }
        var screen = Fill(name, parent);
        AddImage(screen, dim, raycast: blocksPointer);
        var fit = screen.AddComponent<FitInParent>();
        fit.MinSize = new(Canvas.DefaultReferenceResolution.X, height);
        if (wide != null) screen.AddComponent<LandscapePlacement>().besideMinSize = wide;
        else if (landscapeHeight > 0) screen.AddComponent<LandscapePlacement>().besideMinSize = new(fit.MinSize.X, landscapeHeight);
        return screen;
    }

    /// <summary>Gives an object another place in a side-by-side window, its upright one back otherwise.</summary>
    public static LandscapePlacement Landscape(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size) =>
        Landscape(obj, RectPlacement.At(anchor, position, size));

    /// <summary>Gives a button's or a label's object another place in a side-by-side window.</summary>
    public static LandscapePlacement Landscape(Component part, Vector2 anchor, Vector2 position, Vector2 size) =>
        Landscape(part.SceneObject, RectPlacement.At(anchor, position, size));

    /// <summary>Gives an object another place, and where it fits itself another least size, in a side-by-side window.</summary>
    public static LandscapePlacement Landscape(SceneObject obj, RectPlacement place, Vector2? minSize = null)
    {
        var landscape = obj.AddComponent<LandscapePlacement>();
        landscape.beside = place;
        landscape.besideMinSize = minSize;
        return landscape;
    }

    /// <summary>Makes a window one that covers the board while it is open; the back key closes it.</summary>
    public static void Covers(SceneObject window, Func<bool> isOpen, Action close)
    {
        var cover = window.AddComponent<CoveringWindow>();
        cover.isOpen = isOpen;
        cover.close = close;
    }

    /// <summary>
    /// A popup window shown and hidden through its "State" parameter: a panel, and with a backdrop a dim layer
    /// under it that takes the taps around it. Both show and fade with the window.
    /// </summary>
    /// <summary>Room a window keeps from the interface's edges where it has to shrink to fit.</summary>
    const float WindowMargin = 20f;

    public static SceneObject Window(string name, Transform canvas, Vector2 size, Vector2 position = default, bool backdrop = false)
    {
        var window = At(name, canvas, Middle, position, size);
        if (backdrop)
            AddImage(At("Backdrop", window.Transform, Middle, -position, new(6000, 6000)), GameColors.Backdrop, raycast: true);
        AddImage(Fill("Panel", window.Transform), GameColors.WindowPanel, ImageShape.Rounded, raycast: true);
        window.AddComponent<CanvasGroup>();
        window.AddComponent<Animator>().Controller = GameLooks.WindowAnimations;
        window.AddComponent<FitInParent>().Margin = WindowMargin;
        return window;
    }
}
