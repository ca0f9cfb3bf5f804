using System.Numerics;
using Scripts;
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

/// <summary>
/// A full-window page laid over the whole of a side-by-side window, its content placed anew there, and everything
/// put back when the window stands upright: the page is the test's own, on the game's canvas, as a builder makes one.
/// </summary>
public class LandscapePlacementTests
{
    /// <summary>The least size the test page asks for beside the board.</summary>
    static readonly Vector2 Wide = new(1700, 1100);

    sealed record TestPage(SceneObject Page, Button Side, Button Kept)
    {
        public int SideClicks { get; set; }
    }

    /// <summary>A page with a button that moves to the left edge side by side and one that keeps its place.</summary>
    static TestPage Build(GameHost g)
    {
        var canvas = g.Host.Scene.Find("Canvas")!.Transform;
        var page = UiBuilder.FullScreen("TestPage", canvas, GameColors.Night, wide: Wide);
        TestPage? made = null;
        var side = UiBuilder.Button("Side", page.Transform, UiBuilder.Top, new(0, -300), new(300, 100), GameColors.Light, "Side", 44, GameColors.Ink, () => made!.SideClicks++);
        UiBuilder.Landscape(side, new(0, 0.5f), new(250, 0), new(400, 120));
        var kept = UiBuilder.Button("Kept", page.Transform, UiBuilder.Bottom, new(0, 110), new(360, 110), GameColors.Light, "Kept", 44, GameColors.Ink, null);
        made = new TestPage(page, side, kept);
        g.Step(2);
        return made;
    }

    static UiRect RectAt(GameHost g, SceneObject obj, int width, int height)
    {
        g.Host.Input.Width = width;
        g.Host.Input.Height = height;
        g.Step(2);
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, width, height, Screen.BottomInset);
        return layout.Find(obj)!.Value.Rect;
    }

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.5f, $"expected {expected}, found {actual}");

    /// <summary>
    /// Side by side the page covers the window, the board's part too, at the interface's pixels per unit (1500 units
    /// high at Normal, ×1.35 at Large); smaller than its least size (Largest) it is scaled down as a whole, still
    /// covering the window. Upright it is laid out as before, the button where its builder put it.
    /// </summary>
    [Theory]
    [InlineData(540, 960, TextSize.Normal, 270f, 810f, 150f, 50f)]
    [InlineData(1280, 800, TextSize.Normal, 250 * 800 / 1500f, 400f, 400 * 800 / 1500f, 120 * 800 / 1500f)]
    [InlineData(1280, 800, TextSize.Large, 180f, 400f, 288f, 86.4f)]
    [InlineData(1280, 800, TextSize.Largest, 250 * 800 / 1100f, 400f, 400 * 800 / 1100f, 120 * 800 / 1100f)]
    [InlineData(1920, 1080, TextSize.Normal, 180f, 540f, 288f, 86.4f)]
    public void The_page_covers_the_window_and_its_content_takes_its_place_for_the_shape(int width, int height, TextSize size, float x, float y, float w, float h)
    {
        using var g = new GameHost();
        g.Host.Scene.FindFirst<InterfaceScale>()!.SetSize(size);
        var page = Build(g);

        var side = RectAt(g, page.Side.SceneObject, width, height);
        var whole = RectAt(g, page.Page, width, height);

        Near(new(x, y), side.Center);
        Near(new(w, h), new(side.Width, side.Height));
        Near(Vector2.Zero, new(whole.X, whole.Y));
        Near(new(width, height), new(whole.Width, whole.Height));
    }

    [Fact]
    public void Turned_upright_again_everything_is_back_where_it_was_and_a_resize_between_follows_the_window()
    {
        using var g = new GameHost();
        var page = Build(g);
        var rect = page.Side.SceneObject.GetComponent<RectTransform>()!;
        var upright = RectPlacement.Of(rect);
        var pageUpright = RectPlacement.Of(page.Page.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!);
        var fit = page.Page.GetComponent<FitInParent>()!;
        var uprightMin = fit.MinSize;
        var first = RectAt(g, page.Kept.SceneObject, 540, 960);

        var handheld = RectAt(g, page.Side.SceneObject, 1280, 800);
        Assert.Equal(Wide, fit.MinSize);
        // a wider landscape window: the page follows it, the button keeps its landscape place in units
        var wider = RectAt(g, page.Page, 1920, 1080);
        Near(new(1920, 1080), new(wider.Width, wider.Height));
        Near(new(180, 540), RectAt(g, page.Side.SceneObject, 1920, 1080).Center);
        Near(handheld.Center, RectAt(g, page.Side.SceneObject, 1280, 800).Center);
        var again = RectAt(g, page.Kept.SceneObject, 540, 960);

        Assert.Equal(upright, RectPlacement.Of(rect));
        Assert.Equal(pageUpright, RectPlacement.Of(page.Page.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!));
        Assert.Equal(uprightMin, fit.MinSize);
        Assert.Equal(first, again);
    }

    [Fact]
    public void A_page_hidden_while_the_window_turns_takes_the_new_shape_when_it_opens()
    {
        using var g = new GameHost();
        var page = Build(g);
        page.Page.SetActive(false);
        g.Host.Input.Width = 1280;
        g.Host.Input.Height = 800;
        g.Step(2);

        page.Page.SetActive(true);
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, 1280, 800, Screen.BottomInset);

        Near(new(250 * 800 / 1500f, 400), layout.Find(page.Side.SceneObject)!.Value.Rect.Center);
    }

    /// <summary>
    /// Over the board's part of the window the page's button takes the click and the focus; what lies under the page
    /// (the heads-up buttons in the column) takes neither; a popup over the page dims the whole window and keeps the
    /// page's buttons out of reach.
    /// </summary>
    [Fact]
    public void Beside_the_column_the_page_takes_the_pointer_and_a_popup_over_it_takes_it_first()
    {
        using var g = new GameHost();
        g.GM.ShowStartScreen(false);
        var page = Build(g);
        var side = RectAt(g, page.Side.SceneObject, 1280, 800);
        var layout = new UiLayout();
        layout.Build(g.Host.Scene, 1280, 800, Screen.BottomInset);
        var settings = layout.Find(g.Host.Scene.Find("SettingsButton")!)!.Value.Rect;
        var focus = new UiFocus();

        g.Host.Click(side.Center);
        g.Host.Click(settings.Center);
        focus.Refresh(g.Host.Scene);
        for (var i = 0; i < 30 && focus.Focused != page.Side; i++) focus.Next(g.Host.Scene);

        Assert.True(side.Right < settings.X, "the button stands left of the interface's column");
        Assert.Equal(1, page.SideClicks);
        Assert.False(g.GM.settingsAnim.GetBool("State"));
        Assert.Same(page.Side, focus.Focused);

        var popup = g.Host.Scene.FindFirst<QuitPopup>()!;
        popup.Show();
        g.RunSeconds(0.6f);
        g.Host.Click(side.Center);
        focus.Refresh(g.Host.Scene);

        Assert.True(popup.Visible);
        Assert.Equal(1, page.SideClicks);
        Assert.Null(focus.Focused);
    }
}
