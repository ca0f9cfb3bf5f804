/*
 * Checks the window rects, scales, opacity and order that UiLayout works out from a tree of
 * canvases and rect transforms. A test makes a HeadlessHost first, because the objects and
 * Engine.Scene depend on it, then builds the tree and either calls RectOf or runs Build and looks
 * elements up with Find. Window coordinates start at the bottom left with y upwards; sizes and
 * positions on a canvas are in units that its scale turns into pixels. Results belong to the last
 * Build, so a changed tree has to be built again.
 */
using System.Numerics;
using static Slidelight.Platform.Tests.UI.UiTrees;

namespace Slidelight.Platform.Tests.UI;

[Collection("Engine")]
public class UiLayoutTests
{
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1920, 1080, 0.5625f)] // landscape: the reference height still fits
    [InlineData(1080, 1080, 0.5625f)]
    [InlineData(2160, 1920, 1f)]
    public void Canvas_scale_fits_the_reference_area_into_the_window(int w, int h, float expected)
    {
        // The scale is the smaller of width / 1080 and height / 1920. For 1920 × 1080 these are
        // 1.78 and 0.5625, so the height decides; for 1080 × 1080 they are 1 and 0.5625.
        Assert.Equal(expected, UiLayout.CanvasScale(Canvas.DefaultReferenceResolution, w, h), 4);
    }

    /// <summary>
    /// Window size, then the bar's x, y, width and height. With scale k, x = w / 2 - 200k and y = h
    /// - 50k - 100k; for 540 × 960, k = 0.5 gives 270 - 100 = 170 and 960 - 75 = 885.
    /// </summary>
    public static TheoryData<int, int, float[]> TopBar => new()
    {
        { 1080, 1920, [340, 1770, 400, 100] },
        { 540, 960, [170, 885, 200, 50] },
        { 1920, 1080, [960 - 112.5f, 1080 - 28.125f - 56.25f, 225, 56.25f] },
    };

    [Theory]
    [MemberData(nameof(TopBar))]
    public void A_rect_anchored_to_the_top_centre_keeps_its_offset_from_the_top(int w, int h, float[] expected)
    {
        new HeadlessHost();
        // Anchor and pivot are both at the top centre, so the -50 is the gap between the canvas's
        // top and the bar's top edge, whatever the window's shape.
        var bar = Rect("bar", Canvas(), new Vector2(400, 100), new Vector2(0, -50), anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));

        Assert.Equal(new UiRect(expected[0], expected[1], expected[2], expected[3]), RectOf(bar, w, h));
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    public void Corner_and_stretched_rects_follow_their_anchors(int w, int h, float k)
    {
        new HeadlessHost();
        var canvas = Canvas();
        var corner = Rect("corner", canvas, new Vector2(100, 50), new Vector2(20, 30), anchor: Vector2.Zero, pivot: Vector2.Zero);
        var rightEdge = Rect("right", canvas, new Vector2(200, 80), new Vector2(-10, 0), anchor: new Vector2(1, 0.5f), pivot: new Vector2(1, 0.5f));
        var inset = Stretch("inset", canvas, left: 50, bottom: 100, right: 50, top: 200);

        // Both windows have the reference shape, so the canvas is 1080 × 1920 units and one factor
        // k serves for all numbers. The right-hand rect starts at 1080 - 10 - 200 = 870, and the
        // inset one is 1080 - 50 - 50 = 980 wide and 1920 - 100 - 200 = 1620 high.
        Assert.Equal(new UiRect(20 * k, 30 * k, 100 * k, 50 * k), RectOf(corner, w, h));
        Assert.Equal(new UiRect(870 * k, 920 * k, 200 * k, 80 * k), RectOf(rightEdge, w, h));
        Assert.Equal(new UiRect(50 * k, 100 * k, 980 * k, 1620 * k), RectOf(inset, w, h));
    }

    [Fact]
    public void A_bottom_inset_lays_the_canvas_out_above_it()
    {
        new HeadlessHost();
        var canvas = Canvas();
        var corner = Rect("corner", canvas, new Vector2(100, 50), new Vector2(20, 30), anchor: Vector2.Zero, pivot: Vector2.Zero);
        var top = Rect("top", canvas, new Vector2(100, 50), Vector2.Zero, anchor: new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        var layout = new UiLayout();

        layout.Build(Engine.Scene!, 540, 960, bottomInset: 96);

        // The area left is 540 × 864, so the reference area scales by 864 / 1920 = 0.45.
        Assert.Equal(new UiRect(9, 96 + 13.5f, 45, 22.5f), layout.Find(corner.SceneObject)!.Value.Rect);
        // The inset raises the bottom edge alone: what is pinned to the top still ends at the
        // window's top.
        Assert.Equal(960f, layout.Find(top.SceneObject)!.Value.Rect.Top, 3);
    }

    /// <summary>
    /// A banner standing along the left 60 % of a 1280 × 800 window, 62.5 px high: a canvas over that part lies above
    /// it, one wholly beside it (the right 40 %, touching its end) keeps the whole height; as the window point of a
    /// canvas's bottom-left corner shows.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 62.5f)]
    [InlineData(0.5f, 0.5f, 62.5f)]
    [InlineData(0.6f, 0.4f, 0)]
    [InlineData(0.8f, 0.2f, 0)]
    public void A_banner_beside_a_canvas_leaves_it_the_whole_height(float x, float width, float bottom)
    {
        new HeadlessHost();
        var canvas = Canvas();
        // The area is given in fractions of the window, like the banner's start and end below. A
        // canvas from 0.5 overlaps the strip, which ends at 0.6, and is raised; one that starts at
        // 0.6 is not.
        canvas.Area = new UiRect(x, 0, width, 1);
        var corner = Rect("corner", canvas, new Vector2(10, 10), Vector2.Zero, anchor: Vector2.Zero, pivot: Vector2.Zero);
        var layout = new UiLayout();
        var banner = new BannerStrip(62.5f, 0, 0.6f);

        layout.Build(Engine.Scene!, 1280, 800, banner);
        var rect = layout.Find(canvas.SceneObject)!.Value.Rect;

        Assert.Equal(bottom, rect.Y, 3);
        Assert.Equal(800, rect.Top, 3);
        Assert.Equal(bottom, layout.Find(corner.SceneObject)!.Value.Rect.Y, 3);
        // The conversion has to be given the same window size and banner as Build, or its origin
        // would not match the canvas's corner.
        var point = UiLayout.CanvasPoint(canvas, new Vector2(rect.X, bottom), 1280, 800, banner);
        Assert.Equal(0, point.X, 3);
        Assert.Equal(0, point.Y, 3);
    }

    /// <summary>
    /// Start and end are limited to 0..1 first, and a NaN start counts as 0 while the end is kept.
    /// If no width is left after that, the whole width is used.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.7f, 0.2f, 0.7f)]
    [InlineData(-1f, 2f, 0, 1)]
    [InlineData(0.7f, 0.2f, 0, 1)] // backwards: no part, so the whole width
    [InlineData(0.5f, 0.5f, 0, 1)]
    [InlineData(float.NaN, 0.4f, 0, 0.4f)]
    public void The_room_a_banner_is_left_is_a_part_of_the_width_or_else_all_of_it(float start, float end, float keptStart, float keptEnd)
    {
        var screen = new ScreenArea();
        screen.SetBannerRoom(start, end);

        // The strip's height is 0 because only its room has been set.
        Assert.Equal(new BannerStrip(0, keptStart, keptEnd), screen.Banner);
    }

    /// <summary>
    /// A corner rect (100 × 50 at 20, 30 from the bottom-left) and one at the top-right corner (100 × 50), on a
    /// canvas covering part of a window and zoomed; expected: the canvas's scale, then the two rects.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1, 1, 1f, new[] { 1f, 20, 30, 100, 50, 980, 1870, 100, 50 })]
    [InlineData(1080, 1920, 0, 0, 1, 1, 1.5f, new[] { 1.5f, 30, 45, 150, 75, 930, 1845, 150, 75 })] // larger, still in the window
    [InlineData(1080, 1920, 0, 0, 1, 1, 0.5f, new[] { 0.5f, 10, 15, 50, 25, 1030, 1895, 50, 25 })]
    [InlineData(1280, 800, 0.5f, 0, 0.5f, 1, 1f, new[] { 800f / 1920, 640 + 20 * 800f / 1920, 12.5f, 41.667f, 20.833f, 1280 - 41.667f, 800 - 20.833f, 41.667f, 20.833f })] // the right half
    [InlineData(1280, 800, 0.5f, 0, 0.5f, 1, 1.6f, new[] { 1.6f * 800 / 1920, 653.333f, 20, 66.667f, 33.333f, 1213.333f, 766.667f, 66.667f, 33.333f })]
    [InlineData(1000, 1000, 0, 0.5f, 1, 0.5f, 1f, new[] { 500f / 1920, 5.208f, 507.813f, 26.042f, 13.021f, 973.958f, 986.979f, 26.042f, 13.021f })] // the top half
    [InlineData(1080, 1920, 0, 0, 0, 1, -2f, new[] { 1f, 20, 30, 100, 50, 980, 1870, 100, 50 })] // no area and no zoom: as by default
    public void A_canvas_lays_out_in_its_area_of_the_window_at_its_zoom(int w, int h, float x, float y, float areaWidth, float areaHeight, float zoom, float[] expected)
    {
        new HeadlessHost();
        var canvas = Canvas();
        // The scale is fitted to the area's size and then multiplied by the zoom. For the right
        // half of 1280 × 800 the area is 640 × 800, so the scale is the smaller of 640 / 1080 and
        // 800 / 1920, about 0.417. An area without width falls back to the whole window.
        canvas.Area = new UiRect(x, y, areaWidth, areaHeight);
        // Zoom enlarges the units, not the canvas: at 1.5 a 1080 × 1920 window holds 720 × 1280
        // units, so the top-right rect stays in its corner at 1080 - 150 = 930. A negative zoom
        // counts as 1.
        canvas.Zoom = zoom;
        var corner = Rect("corner", canvas, new Vector2(100, 50), new Vector2(20, 30), anchor: Vector2.Zero, pivot: Vector2.Zero);
        var topRight = Rect("topRight", canvas, new Vector2(100, 50), Vector2.Zero, anchor: Vector2.One, pivot: Vector2.One);
        var layout = new UiLayout();

        layout.Build(Engine.Scene!, w, h);

        var c = layout.Find(corner.SceneObject)!.Value;
        var t = layout.Find(topRight.SceneObject)!.Value.Rect;
        Assert.Equal(expected[0], c.Scale.X, 3);
        // The first expected number is the scale, checked above; the rest are the corner rect and
        // then the top-right one. The tolerance is there because they are written rounded.
        Assert.Equal(expected[1..], new[] { c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height, t.X, t.Y, t.Width, t.Height }, new Tolerance(0.01f));
    }

    /// <summary>
    /// A 900 × 1300 window 225 below the centre, and a page stretched over the canvas laid out at least
    /// 1080 × 1920, both fitted with a margin of 20 in a 1080 × 1920 window whose canvas is zoomed.
    /// </summary>
    [Theory]
    [InlineData(1f, 20f, new[] { 90f, 85, 900, 1300 }, new[] { 20f, 35.56f, 1040, 1848.89f })] // the window fits; the page keeps the margins
    [InlineData(1f, 0f, new[] { 90f, 85, 900, 1300 }, new[] { 0f, 0, 1080, 1920 })]
    [InlineData(2f, 20f, new[] { 40f, 0, 1000, 1444.44f }, new[] { 40f, 71.11f, 1000, 1777.78f })] // shrunk to 500 of 540 wide, moved up inside
    [InlineData(2f, 0f, new[] { 0f, 0, 1080, 1560 }, new[] { 0f, 0, 1080, 1920 })] // the page laid out at 1080 × 1920 and halved: as unzoomed
    [InlineData(0.5f, 0f, new[] { 315f, 522.5f, 450, 650 }, new[] { 0f, 0, 1080, 1920 })] // smaller is left alone
    public void A_fitted_object_is_scaled_down_and_moved_into_its_parent(float zoom, float margin, float[] window, float[] page)
    {
        new HeadlessHost();
        var canvas = Canvas();
        canvas.Zoom = zoom;
        var w = Rect("window", canvas, new Vector2(900, 1300), new Vector2(0, -225));
        // The margin is in canvas units and limits the size, not the move. At zoom 2 the canvas is
        // 540 × 960 units, so with a margin of 20 the window shrinks by 500 / 900 to 1000 ×
        // 1444.44 pixels. Its centre at 960 - 450 = 510 would leave its bottom below the canvas,
        // so it is moved up until the bottom is at 0, not at 40.
        w.SceneObject.AddComponent<FitInParent>().Margin = margin;
        var p = Stretch("page", canvas);
        var fit = p.SceneObject.AddComponent<FitInParent>();
        // At zoom 2 the stretched page would be 540 × 960 units. It is laid out at 1080 × 1920
        // instead and scaled by 500 / 1080 to fit the margins, which makes 1000 × 1777.78 pixels.
        // At zoom 0.5 the canvas is already larger than this, so the page just fills it.
        fit.MinSize = new Vector2(1080, 1920);
        fit.Margin = margin;
        var label = Rect("label", p, new Vector2(200, 100), new Vector2(0, 500));
        var layout = new UiLayout();

        layout.Build(Engine.Scene!, 1080, 1920);

        var wr = layout.Find(w.SceneObject)!.Value.Rect;
        var pr = layout.Find(p.SceneObject)!.Value.Rect;
        Assert.Equal(window, new[] { wr.X, wr.Y, wr.Width, wr.Height }, new Tolerance(0.02f));
        Assert.Equal(page, new[] { pr.X, pr.Y, pr.Width, pr.Height }, new Tolerance(0.02f));
        // what the page holds keeps its place in the page
        var lr = layout.Find(label.SceneObject)!.Value.Rect;
        Assert.Equal(pr.Center.X, lr.Center.X, 2);
        // The element's scale holds both the zoom and the fitting. At zoom 2 with a margin of 20
        // it is 2 × 500 / 1080 = 0.926, which puts the label 463 pixels above the page's centre.
        Assert.Equal(pr.Center.Y + 500 * layout.Find(p.SceneObject)!.Value.Scale.Y, lr.Center.Y, 2);
    }

    [Theory]
    [InlineData(540, 960, 0f, 1f, 1f, 0f)]
    [InlineData(1280, 800, 0.5f, 0.5f, 1.6f, 0f)]
    [InlineData(1280, 800, 0.6f, 0.4f, 1.28f, 96f)]
    public void A_window_point_in_canvas_units_places_a_child_anchored_at_the_corner_on_it(int w, int h, float x, float areaWidth, float zoom, float inset)
    {
        new HeadlessHost();
        var canvas = Canvas();
        canvas.Area = new UiRect(x, 0, areaWidth, 1);
        canvas.Zoom = zoom;
        // Anchored to the canvas's bottom-left corner with the pivot left in the middle, so its
        // anchored position is its centre measured from that corner, the form CanvasPoint returns.
        var follower = Rect("follower", canvas, new Vector2(10, 10), anchor: Vector2.Zero);
        var layout = new UiLayout();

        foreach (var point in new[] { new Vector2(100, 200), new Vector2(w - 5, h - 5) })
        {
            // CanvasPoint undoes the layout: it subtracts the canvas's corner and divides by the
            // scale. In the second case the corner is at x = 640 and the scale 2/3, so the point
            // (100, 200) becomes (-810, 300); points outside the canvas's area work too.
            follower.AnchoredPosition = UiLayout.CanvasPoint(canvas, point, w, h, inset);
            // Built again for each point, since the rect found below comes from the last Build.
            layout.Build(Engine.Scene!, w, h, inset);
            var centre = layout.Find(follower.SceneObject)!.Value.Rect.Center;
            Assert.Equal(point.X, centre.X, 2);
            Assert.Equal(point.Y, centre.Y, 2);
        }
    }

    sealed class Tolerance(float within) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= within;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance no finer hash
        /// would ensure that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }

    [Fact]
    public void Children_are_placed_in_their_parent_rect_and_objects_without_a_rect_fill_their_parent()
    {
        new HeadlessHost();
        var panel = Rect("panel", Canvas(), new Vector2(600, 400), new Vector2(0, 300));
        var child = Rect("child", panel, new Vector2(100, 100), new Vector2(10, 10), anchor: Vector2.Zero, pivot: Vector2.Zero);
        var plain = new SceneObject("plain", panel.Transform);

        // The panel's centre is at (540, 960 + 300), so its corner is at (240, 1060). The child is
        // offset by 10 from that corner, not from the canvas's.
        Assert.Equal(new UiRect(240, 1060, 600, 400), RectOf(panel, 1080, 1920));
        Assert.Equal(new UiRect(250, 1070, 100, 100), RectOf(child, 1080, 1920));
        Assert.Equal(new UiRect(240, 1060, 600, 400), RectOf(plain, 1080, 1920));
    }

    [Fact]
    public void Local_scale_shrinks_a_rect_and_its_subtree_about_the_pivot()
    {
        new HeadlessHost();
        var canvas = Canvas();
        var popup = Rect("popup", canvas, new Vector2(600, 400));
        var button = Rect("button", popup, new Vector2(100, 100), new Vector2(200, 0));
        var corner = Rect("corner", canvas, new Vector2(200, 200), anchor: Vector2.Zero, pivot: Vector2.Zero);
        popup.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        corner.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);

        Assert.Equal(new UiRect(390, 860, 300, 200), RectOf(popup, 1080, 1920));
        // The parent's scale shrinks the offset as well as the size: the button's centre is 200 ×
        // 0.5 = 100 right of the middle, at 640, and with a width of 50 it starts at 615.
        Assert.Equal(new UiRect(615, 935, 50, 50), RectOf(button, 1080, 1920));
        Assert.Equal(new UiRect(0, 0, 100, 100), RectOf(corner, 1080, 1920)); // pivot at the corner stays put
    }

    [Fact]
    public void A_scaled_root_canvas_shrinks_about_the_window_centre()
    {
        new HeadlessHost();
        var canvas = Canvas();
        var full = Stretch("full", canvas);
        canvas.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1);

        // The canvas covers 540 × 960, so a tenth of it is 54 × 96 about the centre (270, 480),
        // starting at 270 - 27 = 243 and 480 - 48 = 432.
        Assert.Equal(new UiRect(243, 432, 54, 96), RectOf(full, 540, 960));
    }

    [Fact]
    public void Alpha_is_the_product_of_the_canvas_groups_above_and_on_an_element()
    {
        new HeadlessHost();
        var canvas = Canvas();
        var panel = Rect("panel", canvas, new Vector2(100, 100));
        var icon = Rect("icon", panel, new Vector2(10, 10));
        var inner = Rect("inner", icon, new Vector2(5, 5));
        canvas.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.25f;

        var layout = new UiLayout();
        layout.Build(Engine.Scene!, 540, 960);

        Assert.Equal(0.4f, layout.Find(panel.SceneObject)!.Value.Alpha, 5);
        // The icon has no group of its own and takes over 0.8 × 0.5 from above; the inner rect
        // multiplies that by its 0.25.
        Assert.Equal(0.4f, layout.Find(icon.SceneObject)!.Value.Alpha, 5);
        Assert.Equal(0.1f, layout.Find(inner.SceneObject)!.Value.Alpha, 5);
    }

    [Fact]
    public void Order_is_by_canvas_sort_order_then_hierarchy_and_leaves_out_what_is_not_shown()
    {
        new HeadlessHost();
        // Made first but sorted highest, so it must come last whatever the order of creation.
        var top = Canvas("top", sortOrder: 5);
        Rect("top.a", top, Vector2.One);
        var back = Canvas("back", sortOrder: -1);
        var a = Rect("back.a", back, Vector2.One);
        Rect("back.a.child", a, Vector2.One);
        Rect("back.b", back, Vector2.One);
        var hidden = Rect("hidden", back, Vector2.One);
        Rect("hidden.child", hidden, Vector2.One);
        hidden.SceneObject.SetActive(false);
        // A canvas inside another one: disabling it drops its own object and its child from the
        // list, while the canvas around it stays.
        var nested = new SceneObject("nested", back.Transform).AddComponent<Canvas>();
        Rect("nested.child", nested, Vector2.One);
        nested.Enabled = false;
        var off = Canvas("off");
        Rect("off.a", off, Vector2.One);
        off.Enabled = false;

        var layout = new UiLayout();
        layout.Build(Engine.Scene!, 540, 960);

        // The list runs from back to front: lower sort orders first, and within a canvas a parent
        // before its children and then its later siblings.
        Assert.Equal(["back", "back.a", "back.a.child", "back.b", "top", "top.a"], layout.Elements.Select(e => e.Object.Name));
    }
}
