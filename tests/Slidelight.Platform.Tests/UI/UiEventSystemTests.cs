/*
 * Drives UiEventSystem as a router of a headless host's loop and checks which objects hear the
 * pointer and when a button clicks. The constructor builds the panel and button, puts a recorder
 * on both and runs one frame with the pointer outside the window. The tests then queue input
 * through MoveTo, Press and Release, which run one frame apiece, and compare the shared event
 * list, the click count or the hovered chain. xUnit makes a new instance for every test case, so
 * host, events and count start afresh.
 */
using System.Numerics;
using static Slidelight.Platform.Tests.UI.UiTrees;

namespace Slidelight.Platform.Tests.UI;

/// <summary>
/// On the headless 540 × 960 window (canvas scale 0.5): a full-screen panel with a 400 × 200 button in the
/// middle, so the button covers window pixels 170..370 × 430..530.
/// </summary>
[Collection("Engine")]
public class UiEventSystemTests
{
    /// <summary>
    /// The middle of the window, and a point above the button's top edge (530) that still lies on
    /// the panel.
    /// </summary>
    static readonly Vector2 OnButton = new(270, 480);
    static readonly Vector2 OnPanel = new(270, 800);

    sealed class PointerRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
    {
        public List<string> Events = new();
        public bool ThrowOnDown;

        public void OnPointerEnter(PointerEventData e) => Events.Add($"enter {Name}");
        public void OnPointerExit(PointerEventData e) => Events.Add($"exit {Name}");

        public void OnPointerDown(PointerEventData e)
        {
            Events.Add($"down {Name}");
            // Thrown after the event is noted, so the list shows that the handler was reached.
            if (ThrowOnDown) throw new InvalidOperationException("broken handler");
        }

        /// <summary>
        /// Also notes the hovered chain at the release, innermost object first, since the object
        /// that gets the up need not be the one under the pointer.
        /// </summary>
        public void OnPointerUp(PointerEventData e) => Events.Add($"up {Name} over [{string.Join(", ", e.Hovered)}]");
    }

    readonly HeadlessHost _host = new();
    readonly UiEventSystem _ui = new();
    /// <summary>
    /// Shared by the recorders of panel and button, so the order of events between the two objects
    /// is checked as well.
    /// </summary>
    readonly List<string> _events = new();
    readonly Canvas _canvas;
    readonly RectTransform _panel;
    readonly RectTransform _play;
    readonly Button _button;
    int _clicks;

    public UiEventSystemTests()
    {
        _host.Loop.AddRouter(_ui);
        _canvas = Canvas();
        _panel = Stretch("Panel", _canvas);
        _panel.SceneObject.AddComponent<Image>();
        _play = Rect("Play", _panel, new Vector2(400, 200));
        _play.SceneObject.AddComponent<Image>();
        _button = _play.SceneObject.AddComponent<Button>();
        _button.OnClick.AddListener(() => _clicks++);
        Record(_panel);
        Record(_play);
        // Starts the pointer outside the window, so this first frame enters nothing and the event
        // list is still empty when a test begins.
        _host.Input.PointerMove(new Vector2(-10, -10));
        _host.Step();
    }

    PointerRecorder Record(Component c)
    {
        var r = c.SceneObject.AddComponent<PointerRecorder>();
        r.Events = _events;
        return r;
    }

    /// <summary>
    /// Input is queued first and then handled by the step, so the effects can be checked as soon as
    /// the helper returns.
    /// </summary>
    void MoveTo(Vector2 p)
    {
        _host.Input.PointerMove(p);
        _host.Step();
    }

    /// <summary>
    /// A press also carries a position, so pressing without a move before it sends the enter events
    /// in the same frame, ahead of the down.
    /// </summary>
    void Press(Vector2 p)
    {
        _host.Input.PointerDown(p);
        _host.Step();
    }

    void Release()
    {
        _host.Input.PointerUp();
        _host.Step();
    }

    [Fact]
    public void Hover_press_and_release_on_a_button_click_it_once()
    {
        MoveTo(OnPanel);
        MoveTo(OnButton);
        Press(OnButton);
        Release();
        MoveTo(OnPanel);

        // The panel stays hovered while the pointer is on its child, so going to the button and
        // back gives no exit or second enter for it. The canvas is in the hovered chain but has no
        // recorder.
        Assert.Equal(["enter Panel", "enter Play", "down Play", "up Play over [Play, Panel, Canvas]", "exit Play"], _events);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Dragging_off_the_button_before_release_cancels_the_click()
    {
        Press(OnButton);
        MoveTo(OnPanel);
        Release();

        // The up goes to the object that took the down, even though the pointer has left it; the
        // click also needs the release to be over the button.
        Assert.Equal(["enter Play", "enter Panel", "down Play", "exit Play", "up Play over [Panel, Canvas]"], _events);
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void Dragging_off_and_back_onto_the_button_still_clicks_it()
    {
        Press(OnButton);
        MoveTo(OnPanel);
        MoveTo(OnButton);
        Release();

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_press_that_starts_off_the_button_never_clicks_it()
    {
        Press(OnPanel);
        MoveTo(OnButton);
        Release();

        Assert.Equal(0, _clicks);
        // The panel took the down, so it gets the up although the button is now under the pointer.
        Assert.Equal("up Panel over [Play, Panel, Canvas]", _events[^1]);
    }

    [Fact]
    public void A_later_sibling_and_a_higher_sort_order_are_on_top()
    {
        // In window pixels the cover takes 245..295 across and the badge, 150 units (75 pixels)
        // left of the middle, 170..220. The three moves below go to x = 270, 195 and 345: on the
        // cover, on the badge, and on the button clear of both.
        var cover = Rect("Cover", _panel, new Vector2(100, 100));
        cover.SceneObject.AddComponent<Image>();
        var overlay = Canvas("Overlay", sortOrder: 1);
        var badge = Rect("Badge", overlay, new Vector2(100, 100), new Vector2(-150, 0));
        badge.SceneObject.AddComponent<Image>();
        // a canvas made later but sorted below the others never covers them
        var under = Canvas("Under", sortOrder: -1);
        Stretch("UnderAll", under).SceneObject.AddComponent<Image>();

        MoveTo(OnButton);
        // The chain is the topmost object and its ancestors. The button lies under the cover too,
        // but as a sibling it is left out.
        Assert.Equal(["Cover", "Panel", "Canvas"], _ui.Hovered.Select(o => o.Name));
        MoveTo(OnButton + new Vector2(-75, 0));
        Assert.Equal(["Badge", "Overlay"], _ui.Hovered.Select(o => o.Name));
        MoveTo(OnButton + new Vector2(75, 0));
        Assert.Equal(["Play", "Panel", "Canvas"], _ui.Hovered.Select(o => o.Name));
    }

    /// <summary>
    /// Ways to stop the popup from taking the pointer, one per case; None leaves it blocking.
    /// </summary>
    public enum Blocker { None, Inactive, Faded, CanvasOff, RaycasterOff, NotBlocking, NotTarget, ImageOff, Scaled }

    [Theory]
    [InlineData(Blocker.None, 0)]
    [InlineData(Blocker.Inactive, 1)]
    [InlineData(Blocker.Faded, 1)]
    [InlineData(Blocker.CanvasOff, 1)]
    [InlineData(Blocker.RaycasterOff, 1)]
    [InlineData(Blocker.NotBlocking, 1)]
    [InlineData(Blocker.NotTarget, 1)]
    [InlineData(Blocker.ImageOff, 1)]
    [InlineData(Blocker.Scaled, 1)]
    public void A_popup_over_the_button_blocks_it_only_while_it_can_take_the_pointer(Blocker blocker, int clicks)
    {
        var popupCanvas = Canvas("Popup", sortOrder: 1);
        var raycaster = popupCanvas.SceneObject.AddComponent<CanvasRaycaster>();
        var popup = Rect("Window", popupCanvas, new Vector2(600, 600));
        var image = popup.SceneObject.AddComponent<Image>();
        var group = popup.SceneObject.AddComponent<CanvasGroup>();
        switch (blocker)
        {
            case Blocker.Inactive: popup.SceneObject.SetActive(false); break;
            case Blocker.Faded: group.Alpha = 0; break;
            case Blocker.CanvasOff: popupCanvas.Enabled = false; break;
            case Blocker.RaycasterOff: raycaster.Enabled = false; break;
            case Blocker.NotBlocking: group.BlocksRaycasts = false; break;
            case Blocker.NotTarget: image.RaycastTarget = false; break;
            case Blocker.ImageOff: image.Enabled = false; break;
            case Blocker.Scaled: popup.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1); break;
        }

        // The popup covers 120..420 across, so it lies over this point at x = 330. Scaled to a
        // tenth it covers 255..285, which still hides the button's middle but not this point;
        // hence the 60 pixels aside.
        Press(OnButton + new Vector2(60, 0));
        Release();

        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void A_button_without_an_image_is_a_target_and_a_full_screen_shade_above_blocks_it()
    {
        // With its image off the button is still hit through its own rect.
        _play.SceneObject.GetComponent<Image>()!.Enabled = false;
        Press(OnButton);
        Release();
        Assert.Equal(1, _clicks);

        var popup = Canvas("Popup", sortOrder: 1);
        Stretch("Shade", popup).SceneObject.AddComponent<Image>();
        Press(OnButton);
        Release();
        // Still 1 from the first press: the shade's canvas sorts higher and covers the whole
        // window, so the second press never reaches the button.
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_button_hidden_while_pressed_is_not_clicked_and_its_up_is_not_sent()
    {
        Press(OnButton);
        // Hidden between the two frames, while the press is still held, so the release finds its
        // pressed object inactive.
        _play.SceneObject.SetActive(false);
        Release();

        Assert.Equal(0, _clicks);
        Assert.DoesNotContain(_events, e => e.StartsWith("up"));
    }

    [Fact]
    public void Disabled_behaviours_hear_nothing_and_the_press_goes_to_the_next_handler_up()
    {
        _play.SceneObject.GetComponent<PointerRecorder>()!.Enabled = false;
        Press(OnButton);
        Release();

        // The button object still counts as hovered and is still clicked: disabling the recorder
        // takes away that one component's events, not the object's place under the pointer.
        Assert.Equal(["enter Panel", "down Panel", "up Panel over [Play, Panel, Canvas]"], _events);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_click_still_happens()
    {
        // One handler throws in the press frame and one listener in the release frame. Neither
        // exception may leave Step, or the test would end there.
        _play.SceneObject.GetComponent<PointerRecorder>()!.ThrowOnDown = true;
        _button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        Press(OnButton);
        Release();

        Assert.Equal(1, _clicks);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("broken handler"));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("broken listener"));
    }

    [Fact]
    public void Pointer_over_ui_is_known_in_the_same_frame_and_only_under_a_host_that_routes_it()
    {
        var seen = new List<bool>();
        // The list is handed over before the first step, so the probe adds one entry for each of
        // the two moves below. The true entry shows that the pointer is routed before behaviours
        // tick in that frame.
        new SceneObject("probe").AddComponent<Probe>().Seen = seen;
        MoveTo(OnButton);
        MoveTo(new Vector2(270, -5));
        Assert.Equal([true, false], seen);

        MoveTo(OnButton);
        Assert.True(UiEventSystem.PointerOverUi);
        // Making a host replaces the current one. The new one has no UiEventSystem among its
        // routers, so the static answer falls back to false although the old pointer is still on
        // the button.
        new HeadlessHost();
        Assert.False(UiEventSystem.PointerOverUi);
    }

    sealed class Probe : Behaviour
    {
        public List<bool> Seen = new();
        protected override void OnTick() => Seen.Add(UiEventSystem.PointerOverUi);
    }
}
