using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// A one-line text box: a press on it gives it the keys (<see cref="Focus"/>) with the caret where it was pressed,
/// as does Enter while the focus frame is on it; while it has them what is typed
/// goes in at the caret, which Left, Right, Home and End move; Backspace and Delete take a character, Ctrl+V pastes
/// the window's clipboard, Enter hands the text to <see cref="Submitted"/> and Escape lets the keys go and tells
/// <see cref="Cancelled"/>. A press anywhere else lets them go too. The keys it takes do nothing else that frame
/// (<see cref="TextFieldRouter"/>), so a letter typed is never also a slide or a hint. Empty, it shows its
/// placeholder. Text longer than the box scrolls so that the caret stays in view. The caret blinks while the
/// field has the keys; nothing is laid out again, or allocated, until the text or the caret changes.
/// </summary>
public sealed class TextField : Behaviour, IPointerDownHandler
{
    /// <summary>Reference units between the box's edges and its text.</summary>
    public const float Padding = 24f;
    const float BlinkSeconds = 0.5f;

    TextEdit _edit = new();
    TextLabel _label = null!;
    Image _caret = null!;
    RectTransform _caretRect = null!;
    string _placeholder = "";
    float _blink;
    int _pressedFrame = -1;
    int _viewStart;
    UiLayout? _layout;

    public Color TextColor { get; set; } = Color.White;
    public Color PlaceholderColor { get; set; } = Color.White.WithAlpha(0.5f);

    /// <summary>Enter went down while the field had the keys; with the text.</summary>
    public event Action<string>? Submitted;

    /// <summary>Escape let the keys go.</summary>
    public event Action? Cancelled;

    /// <summary>The text changed by typing, a paste or an erase (not by <see cref="Text"/> being set).</summary>
    public event Action<string>? Changed;

    /// <summary>
    /// Makes a text field of the object, which needs a rectangle of a fixed size (anchored at a point): its text and
    /// caret go in as children, at that font size.
    /// </summary>
    public static TextField AddTo(SceneObject obj, float fontSize, int maxLength = 256, Func<char, bool>? allows = null)
    {
        var field = obj.AddComponent<TextField>();
        var text = new SceneObject("Text", obj.Transform);
        var textRect = text.AddComponent<RectTransform>();
        textRect.AnchorMin = Vector2.Zero;
        textRect.AnchorMax = Vector2.One;
        textRect.SizeDelta = new Vector2(-2 * Padding, 0);
        field._label = text.AddComponent<TextLabel>();
        field._label.FontSize = fontSize;
        field._label.Alignment = TextAlignment.Left;
        var caret = new SceneObject("Caret", obj.Transform);
        field._caretRect = caret.AddComponent<RectTransform>();
        field._caretRect.AnchorMin = field._caretRect.AnchorMax = new Vector2(0, 0.5f);
        field._caretRect.SizeDelta = new Vector2(MathF.Max(3f, fontSize / 12f), fontSize * 1.1f);
        field._caret = caret.AddComponent<Image>();
        field._caret.RaycastTarget = false;
        field._caret.Enabled = false;
        field._edit = new TextEdit(maxLength, allows);
        // A button too, so that Tab and the gamepad can reach the field and Enter there gives it the keys.
        obj.AddComponent<Button>().OnClick.AddListener(field.Focus);
        field.Show();
        return field;
    }

    public string Text
    {
        get => _edit.Text;
        set
        {
            if (_edit.Set(value)) Show();
        }
    }

    public int Caret => _edit.Caret;

    public int MaxLength => _edit.MaxLength;

    /// <summary>What the empty field shows.</summary>
    public string Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value ?? "";
            Show();
        }
    }

    /// <summary>The text as drawn now: the stretch of the text in view, or the placeholder.</summary>
    public TextLabel Label => _label;

    /// <summary>The caret's bar, drawn only while the field has the keys.</summary>
    public Image CaretBar => _caret;

    public bool HasFocus => Engine.Current.FocusedField == this;

    /// <summary>Gives the field the keys (taking them from any other field), the caret where it was.</summary>
    public void Focus()
    {
        var context = Engine.Current;
        if (context.FocusedField == this) return;
        context.FocusedField?.Blur();
        context.FocusedField = this;
        _blink = 0;
        if (_caret != null) _caret.Enabled = true;
    }

    /// <summary>Lets the keys go; the text stays.</summary>
    public void Blur()
    {
        if (Engine.Current.FocusedField == this) Engine.Current.FocusedField = null;
        // Null only on a field made without AddTo, which never shows.
        if (_caret != null) _caret.Enabled = false;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pressedFrame = Time.FrameCount;
        PlaceCaretAt(eventData.Position);
        Focus();
    }

    /// <summary>The caret to the gap between characters nearest the press, among those in view.</summary>
    void PlaceCaretAt(Vector2 pointer)
    {
        var text = _edit.Text;
        if (text.Length == 0 || Engine.Scene is not { } scene) return;
        // Laid out only on a press, never while idle.
        _layout ??= new UiLayout();
        _layout.Build(scene, Screen.Width, Screen.Height, Screen.Banner);
        if (_layout.Find(SceneObject) is not { } element || element.Scale.X <= 0) return;
        var x = (pointer.X - element.Rect.X) / element.Scale.X - Padding;
        var font = Engine.Current.Font;
        var end = Math.Min(text.Length, _viewStart + _label.Text.Length);
        var best = _viewStart;
        var nearest = float.MaxValue;
        for (var i = _viewStart; i <= end; i++)
        {
            var distance = MathF.Abs(font.MeasureWidth(text[_viewStart..i], _label.FontSize) - x);
            if (distance >= nearest) continue;
            nearest = distance;
            best = i;
        }
        if (!_edit.MoveTo(best)) return;
        _blink = 0;
        Show();
    }

    /// <summary>A press this frame that was not on the field.</summary>
    internal bool PressedElsewhere(InputState input) => input.PointerDown && _pressedFrame != Time.FrameCount;

    /// <summary>This frame's keys and typed characters, while the field has the keys.</summary>
    internal void Take(InputState input)
    {
        if (input.KeyDown(Key.Back))
        {
            Blur();
            Cancelled?.Invoke();
            return;
        }
        var changed = false;
        var moved = false;
        if (input.KeyDown(Key.Backspace)) changed |= _edit.Backspace();
        if (input.KeyDown(Key.Delete)) changed |= _edit.Delete();
        if (input.KeyDown(Key.Left)) moved |= _edit.Left();
        if (input.KeyDown(Key.Right)) moved |= _edit.Right();
        if (input.KeyDown(Key.Home)) moved |= _edit.Home();
        if (input.KeyDown(Key.End)) moved |= _edit.End();
        if (input.Typed.Length > 0) changed |= _edit.Insert(input.Typed);
        if (input.KeyDown(Key.CtrlV)) changed |= _edit.Insert(AppInfo.OsWindow.GetClipboard());
        if (changed || moved)
        {
            _blink = 0;
            Show();
        }
        if (changed) Changed?.Invoke(_edit.Text);
        if (input.KeyDown(Key.Enter)) Submitted?.Invoke(_edit.Text);
    }

    protected override void OnTick()
    {
        if (!HasFocus) return;
        _blink += Time.UnscaledDeltaTime;
        if (_blink >= 2 * BlinkSeconds) _blink -= 2 * BlinkSeconds;
        _caret.Enabled = _blink < BlinkSeconds;
    }

    protected override void OnDisable() => Blur();

    protected override void OnDestroyed() => Blur();

    /// <summary>Lays the text out in the box: the stretch around the caret that fits, and the caret after its last character before it.</summary>
    void Show()
    {
        var text = _edit.Text;
        if (text.Length == 0)
        {
            _viewStart = 0;
            _label.Text = _placeholder;
            _label.Color = PlaceholderColor;
            _caretRect.AnchoredPosition = new Vector2(Padding, 0);
            return;
        }
        var font = Engine.Current.Font;
        var size = _label.FontSize;
        var room = MathF.Max(size, GetComponent<RectTransform>()!.SizeDelta.X - 2 * Padding);
        var caret = _edit.Caret;
        float Width(int from, int to) => font.MeasureWidth(text[from..to], size);
        _viewStart = Math.Min(_viewStart, caret);
        while (_viewStart < caret && Width(_viewStart, caret) > room) _viewStart++;
        var end = caret;
        while (end < text.Length && Width(_viewStart, end + 1) <= room) end++;
        // After an erase near the end, the start comes back as far as there is room for.
        while (_viewStart > 0 && Width(_viewStart - 1, end) <= room) _viewStart--;
        _label.Text = text[_viewStart..end];
        _label.Color = TextColor;
        _caretRect.AnchoredPosition = new Vector2(Padding + Width(_viewStart, caret), 0);
    }
}
