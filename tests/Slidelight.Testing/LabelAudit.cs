using Slidelight.Platform;

namespace Slidelight.Testing;

/// <summary>
/// Checks the labels of the screen a game shows at a window size: every label that can be seen (drawn, not
/// faded out, not wholly under an opaque shape drawn over it, not under a layer that covers the whole window)
/// must keep its text inside its rectangle and the window, and off every other label and every button it is
/// not part of; no button shown may lie on another; and nothing may lie under a banner. Text boxes are measured with the headless font measures, which follow the desktop font.
/// </summary>
public static class LabelAudit
{
    /// <summary>Overlaps and overhangs up to this many window pixels are rounding, not faults.</summary>
    public const float Tolerance = 1f;

    /// <summary>
    /// Sizes the game's window, lets it lay itself out for a frame, and reports what is wrong with the labels of
    /// its current screen, one line a fault; none when all is well. Open and settle the screen first.
    /// </summary>
    public static IReadOnlyList<string> Check(GameHost game, int width, int height)
    {
        Resize(game, width, height);
        return Check(game.Host.Scene, width, height, Screen.Banner);
    }

    /// <summary>The labels of the current screen as they are shown at that window size.</summary>
    public static IReadOnlyList<ShownLabel> Shown(GameHost game, int width, int height)
    {
        Resize(game, width, height);
        return Shown(game.Host.Scene, width, height, Screen.Banner, out _);
    }

    static void Resize(GameHost game, int width, int height)
    {
        game.Host.Input.Width = width;
        game.Host.Input.Height = height;
        // One frame takes the new size, one more lets what follows the window's shape settle; the camera, which glides to
        // its new framing, is put on it, and a last frame lets what stands by the board follow.
        game.Step(2);
        game.Host.Scene.FindFirst<VirtualCamera>()?.SnapToTarget();
        game.Step();
    }

    public static IReadOnlyList<string> Check(Scene scene, int width, int height, float bottomInset) =>
        Check(scene, width, height, new BannerStrip(bottomInset));

    /// <summary>As above, with a banner that stands in a part of the window's bottom: nothing may lie under it.</summary>
    public static IReadOnlyList<string> Check(Scene scene, int width, int height, BannerStrip banner)
    {
        var problems = new List<string>();
        var labels = Shown(scene, width, height, banner, out var buttons);
        var window = new UiRect(0, 0, width, height);
        var strip = new UiRect(banner.Start * width, 0, (banner.End - banner.Start) * width, banner.Height);
        foreach (var shown in labels)
        {
            var box = shown.TextBox;
            if (Overhangs(box, shown.Element.Rect))
                problems.Add($"{shown.Name} overflows its rectangle {shown.Element.Rect}: its text takes {box}");
            if (Overhangs(box, window))
                problems.Add($"{shown.Name} runs off the window {window}: its text takes {box}");
            if (banner.Height > 0 && Overlap(box, strip))
                problems.Add($"{shown.Name} lies under the banner {strip}: its text takes {box}");
        }
        foreach (var button in buttons)
            if (banner.Height > 0 && Overlap(button.Rect, strip))
                problems.Add($"the button {PathOf(button.Object)} at {button.Rect} lies under the banner {strip}");
        for (var i = 0; i < labels.Count; i++)
        {
            for (var j = i + 1; j < labels.Count; j++)
                if (Overlap(labels[i].TextBox, labels[j].TextBox))
                    problems.Add($"{labels[i].Name} overlaps {labels[j].Name}: {labels[i].TextBox} and {labels[j].TextBox}");
            foreach (var button in buttons)
            {
                if (IsWithin(labels[i].Label.SceneObject, button.Object) || IsWithin(button.Object, labels[i].Label.SceneObject)) continue;
                if (Overlap(labels[i].TextBox, button.Rect))
                    problems.Add($"{labels[i].Name} overlaps the button {PathOf(button.Object)} at {button.Rect}: its text takes {labels[i].TextBox}");
            }
        }
        for (var i = 0; i < buttons.Count; i++)
            for (var j = i + 1; j < buttons.Count; j++)
                if (!IsWithin(buttons[j].Object, buttons[i].Object) && Overlap(buttons[i].Rect, buttons[j].Rect))
                    problems.Add($"the button {PathOf(buttons[i].Object)} at {buttons[i].Rect} overlaps the button {PathOf(buttons[j].Object)} at {buttons[j].Rect}");
        return problems;
    }

    static IReadOnlyList<ShownLabel> Shown(Scene scene, int width, int height, BannerStrip banner, out List<UiElement> buttons)
    {
        var layout = new UiLayout();
        layout.Build(scene, width, height, banner);
        var elements = layout.Elements;
        var first = FirstOfTopLayer(elements, banner.Height);
        var shown = new List<ShownLabel>();
        buttons = new List<UiElement>();
        var runs = new List<GlyphRun>();
        for (var i = first; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Alpha <= Faded) continue;
            if (e.Object.GetComponent<Button>() != null) buttons.Add(e);
            if (e.Object.GetComponent<TextLabel>() is not { Enabled: true } label || label.Text.Length == 0 || label.Color.A <= Faded) continue;
            TextLayout.Arrange(label, e, ApproximateFontMetrics.Instance, runs);
            if (runs.Count == 0) continue;
            var box = TextBox(runs);
            if (IsCoveredLater(elements, i, box)) continue;
            shown.Add(new ShownLabel(label, e, box, runs.Min(r => r.FontSize)));
        }
        return shown;
    }

    /// <summary>Alpha at or under which a thing counts as not shown.</summary>
    const float Faded = 0.05f;

    /// <summary>Alpha from which a whole-window shape makes what is under it another screen.</summary>
    const float Dims = 0.5f;

    /// <summary>Alpha from which a shape hides what is under it.</summary>
    const float Opaque = 0.9f;

    /// <summary>
    /// Where the screen on top begins: the last shape over the whole of its canvas that takes the pointer or dims
    /// what is under it by half or more (a modal layer's backdrop, a screen's own background). What lies under it
    /// belongs to another screen. A page standing above a banner's strip covers its canvas down to the strip.
    /// </summary>
    static int FirstOfTopLayer(IReadOnlyList<UiElement> elements, float banner)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            if (e.Alpha <= Faded || e.Object.GetComponent<Image>() is not { Enabled: true } image) continue;
            if (!(e.TakesPointer && image.RaycastTarget) && image.Color.A * e.Alpha < Dims) continue;
            var canvas = CanvasRect(elements, e.Canvas);
            if (e.Rect.X <= canvas.X + Tolerance && e.Rect.Right >= canvas.Right - Tolerance &&
                e.Rect.Y <= Math.Max(canvas.Y, banner) + Tolerance && e.Rect.Top >= canvas.Top - Tolerance) return i;
        }
        return 0;
    }

    static UiRect CanvasRect(IReadOnlyList<UiElement> elements, Canvas canvas)
    {
        foreach (var e in elements)
            if (e.Object == canvas.SceneObject) return e.Rect;
        return default;
    }

    static bool IsCoveredLater(IReadOnlyList<UiElement> elements, int index, UiRect box)
    {
        for (var k = index + 1; k < elements.Count; k++)
        {
            var e = elements[k];
            if (e.Object.GetComponent<Image>() is not { Enabled: true } image) continue;
            if (image.Shape != ImageShape.Rectangle && image.Shape != ImageShape.Rounded) continue;
            if (image.Color.A * e.Alpha < Opaque) continue;
            if (Inside(box, e.Rect)) return true;
        }
        return false;
    }

    static UiRect TextBox(List<GlyphRun> runs)
    {
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var r in runs)
        {
            left = Math.Min(left, r.X);
            right = Math.Max(right, r.X + r.Width);
            bottom = Math.Min(bottom, r.Top - r.FontSize);
            top = Math.Max(top, r.Top);
        }
        return new UiRect(left, bottom, right - left, top - bottom);
    }

    static bool Overhangs(UiRect inner, UiRect outer) =>
        inner.X < outer.X - Tolerance || inner.Right > outer.Right + Tolerance ||
        inner.Y < outer.Y - Tolerance || inner.Top > outer.Top + Tolerance;

    static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Top <= outer.Top;

    static bool Overlap(UiRect a, UiRect b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X) > Tolerance &&
        Math.Min(a.Top, b.Top) - Math.Max(a.Y, b.Y) > Tolerance;

    static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject == ancestor) return true;
        return false;
    }

    /// <summary>The object's name after its ancestors' names, as in "Canvas/Settings/Close".</summary>
    public static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
