/*
 * Drives a TextField through simulated clicks, keys and typed characters, and checks both the
 * field and what is left over for the rest of the frame. The constructor adds the two routers,
 * builds the field and the spy, and runs one frame; xUnit creates a new instance for each test, so
 * no text, focus or record carries over. Input passes the routers before scene objects tick, so a
 * key the field takes never shows up in the spy.
 */
using System.Numerics;
using static Slidelight.Platform.Tests.UI.UiTrees;

namespace Slidelight.Platform.Tests.UI;

/// <summary>
/// On the headless 540 × 960 window (canvas scale 0.5): a 600 × 100 field in the middle, so window pixels
/// 120..420 × 455..505, with a spy that records which keys the rest of the frame still sees.
/// </summary>
[Collection("Engine")]
public class TextFieldTests
{
    static readonly Vector2 OnField = new(270, 480);
    static readonly Vector2 Elsewhere = new(270, 800);

    sealed class KeySpy : Behaviour
    {
        /// <summary>
        /// Fetched once because Enum.GetValues creates an array on each call, which would spoil the
        /// test that counts allocated bytes while this behaviour ticks.
        /// </summary>
        static readonly Key[] Keys = Enum.GetValues<Key>();
        public readonly List<Key> Seen = new();
        public int TypedSeen;

        protected override void OnTick()
        {
            foreach (var key in Keys)
                if (Input.KeyDown(key)) Seen.Add(key);
            // Typed characters arrive apart from key presses, so they are counted separately: a
            // field could hold back one and let the other through.
            TypedSeen += Engine.Input.Typed.Length;
        }
    }

    readonly HeadlessHost _host = new();
    readonly Canvas _canvas;
    readonly TextField _field;
    readonly KeySpy _spy;
    readonly List<string> _said = new();

    public TextFieldTests()
    {
        _host.Loop.AddRouter(new UiEventSystem());
        _host.Loop.AddRouter(new TextFieldRouter());
        var canvas = _canvas = Canvas();
        var box = Rect("Field", canvas, new Vector2(600, 100));
        box.SceneObject.AddComponent<Image>();
        _field = TextField.AddTo(box.SceneObject, 40, maxLength: 12, allows: c => char.IsAsciiLetterOrDigit(c) || c == '-');
        _field.Placeholder = "Type a code";
        _field.Submitted += text => _said.Add("submit " + text);
        _field.Cancelled += () => _said.Add("cancel");
        _spy = new SceneObject("Spy").AddComponent<KeySpy>();
        _host.Step();
    }

    void Focus() => _host.Click(OnField);

    [Fact]
    public void A_press_on_the_field_gives_it_the_keys_and_a_press_elsewhere_takes_them_back()
    {
        Assert.False(_field.HasFocus);
        Focus();
        Assert.True(_field.HasFocus);
        Assert.True(_field.CaretBar.Enabled);

        _host.Click(Elsewhere);
        _host.Type("ab");

        Assert.False(_field.HasFocus);
        Assert.False(_field.CaretBar.Enabled);
        Assert.Equal("", _field.Text);
        Assert.Equal(2, _spy.TypedSeen);
    }

    [Fact]
    public void Keys_typed_into_the_field_reach_nothing_else_but_the_window_keys_do()
    {
        Focus();
        _host.Type("ia");
        // Key.I adds no letter, since text comes only from typed characters. "ia" less the
        // Backspace leaves "i", and F11 is the one key that gets past the field.
        _host.Input.PressKey(Key.I);
        _host.Input.PressKey(Key.Backspace);
        _host.PressKey(Key.F11);

        Assert.Equal("i", _field.Text);
        Assert.Equal([Key.F11], _spy.Seen);
        Assert.Equal(0, _spy.TypedSeen);
    }

    /// <summary>
    /// Key.Back is the Escape case. Both keys are kept from the spy, even the one that ends the
    /// focus, and cancelling leaves the typed text in place.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, "submit SL1-x", true)]
    [InlineData(Key.Back, "cancel", false)]
    public void Enter_hands_the_text_on_and_Escape_lets_the_keys_go(Key key, string said, bool keepsFocus)
    {
        Focus();
        _host.Type("SL1-x");
        _host.PressKey(key);

        Assert.Equal([said], _said);
        Assert.Equal(keepsFocus, _field.HasFocus);
        Assert.Empty(_spy.Seen);
        Assert.Equal("SL1-x", _field.Text);
    }

    [Fact]
    public void Ctrl_V_pastes_the_window_clipboard_filtered_and_cut_at_the_caret()
    {
        // The filter drops the space and the line break, leaving "SL1-abc-defghijk". With "xy"
        // already in a field of 12 there is room for 10 characters, so "SL1-abc-de" goes in
        // between x and y, and the caret lands at 1 + 10 = 11.
        _host.Window.Clipboard = " SL1-abc\n-defghijk";
        Focus();
        _host.Type("xy");
        _host.PressKey(Key.Left);
        _host.PressKey(Key.CtrlV);

        Assert.Equal("xSL1-abc-dey", _field.Text);
        Assert.Equal(11, _field.Caret);
        Assert.Empty(_spy.Seen);
    }

    [Theory]
    [InlineData(120, 0)]
    [InlineData(137, 0)]
    [InlineData(170, 3)]
    [InlineData(173, 3)]
    [InlineData(181, 4)]
    [InlineData(410, 6)]
    public void A_press_puts_the_caret_in_the_gap_nearest_it(float x, int caret)
    {
        // The text starts 12 pixels in from the box's left edge at 120; a character is 12 pixels wide.
        _field.Text = "abcdef";
        // The gap is (x - 132) / 12, rounded and kept within the text: 173 gives 3.4 and so 3, 181
        // gives 4.1 and so 4, 120 lies before the text and gives 0, and 410 lies far past it and
        // gives 6.
        _host.Click(new Vector2(x, 480));
        _host.Type("X");

        Assert.Equal(caret + 1, _field.Caret);
        Assert.Equal("abcdef".Insert(caret, "X"), _field.Text);
    }

    [Fact]
    public void The_focus_frame_reaches_the_field_and_Enter_there_gives_it_the_keys()
    {
        var focus = new UiFocus();
        focus.Next(_host.Scene);
        Assert.Equal(_field.GetComponent<Button>(), focus.Focused);

        // Pressing the field's Button through the focus frame has to focus the field just as a
        // click does, with no pointer involved.
        focus.Press();
        _host.Type("a");

        Assert.True(_field.HasFocus);
        Assert.Equal("a", _field.Text);
    }

    [Fact]
    public void Tab_lets_the_field_go_and_moves_on()
    {
        Focus();
        _host.PressKey(Key.Tab);
        Assert.False(_field.HasFocus);
        // Unlike Enter and Escape, Tab is passed on after the field lets go, so whatever moves the
        // focus can still act on it in that frame.
        Assert.Equal([Key.Tab], _spy.Seen);
    }

    [Fact]
    public void Empty_it_shows_its_placeholder_and_a_hidden_field_lets_the_keys_go()
    {
        Assert.Equal("Type a code", _field.Label.Text);
        Focus();
        _host.Type("a");
        Assert.Equal("a", _field.Label.Text);
        _host.PressKey(Key.Backspace);
        Assert.Equal("Type a code", _field.Label.Text);

        _field.SceneObject.SetActive(false);
        _host.Type("b");

        Assert.False(_field.HasFocus);
        // Only the "b" is counted; the "a" went to the field while it was visible and had the
        // keys.
        Assert.Equal(1, _spy.TypedSeen);
    }

    [Fact]
    public void Text_longer_than_the_box_scrolls_to_keep_the_caret_in_view()
    {
        var wide = TextField.AddTo(Rect("Narrow", _canvas, new Vector2(248, 100)).SceneObject, 40, maxLength: 40);
        wide.Text = "abcdefghijklmnop";
        // 200 units of room at 24 units a character: eight characters show, the last ones, the caret after them.
        Assert.Equal("ijklmnop", wide.Label.Text);
        // Focus is taken by a direct call, because a click would also move the caret from the end,
        // where setting the text left it.
        wide.Focus();
        _host.PressKey(Key.Home);
        Assert.Equal("abcdefgh", wide.Label.Text);
        var caret = wide.CaretBar.GetComponent<RectTransform>()!;
        Assert.Equal(TextField.Padding, caret.AnchoredPosition.X);
        _host.PressKey(Key.End);
        // The view has scrolled to the last eight characters again, so the caret stands 8 × 24 =
        // 192 units past the padding.
        Assert.Equal(TextField.Padding + 8 * 24, caret.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_field_with_the_keys_allocates_nothing_while_nothing_is_typed()
    {
        Focus();
        _host.Type("SL1");
        // These frames let one-time allocations happen before the count starts. The counter covers
        // the calling thread alone, which is enough because Step runs its frames on that thread.
        _host.Step(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards the measurement: had the field lost the keys, the zero would say nothing about a
        // focused one.
        Assert.True(_field.HasFocus);
    }
}
