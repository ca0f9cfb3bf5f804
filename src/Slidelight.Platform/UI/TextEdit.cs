using System.Text;

namespace Slidelight.Platform;

/// <summary>
/// The text of a one-line field and its caret, edited as a keyboard edits it: characters go in at the caret,
/// Backspace takes the one before it, Delete the one after it, the caret moves by one or to either end. Only the
/// characters the field allows go in (never control characters or surrogate halves, so a paste cannot bring in a
/// line break), and never more than its maximum length: what does not fit is left out.
/// </summary>
public sealed class TextEdit
{
    readonly StringBuilder _scratch = new();

    public TextEdit(int maxLength = 256, Func<char, bool>? allows = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxLength);
        MaxLength = maxLength;
        Allows = allows;
    }

    public int MaxLength { get; }

    /// <summary>Which characters may be typed or pasted; null allows every printable one.</summary>
    public Func<char, bool>? Allows { get; }

    public string Text { get; private set; } = "";

    /// <summary>Where the next character goes: 0 before the first, <c>Text.Length</c> after the last.</summary>
    public int Caret { get; private set; }

    /// <summary>Replaces the text with what of it is allowed, the caret at its end; true when the text changed.</summary>
    public bool Set(string? text)
    {
        var old = Text;
        Text = "";
        Caret = 0;
        Insert(text.AsSpan());
        return !string.Equals(old, Text, StringComparison.Ordinal);
    }

    /// <summary>Puts the allowed characters in at the caret, as far as the maximum length lets them; true when any went in.</summary>
    public bool Insert(ReadOnlySpan<char> chars)
    {
        _scratch.Clear();
        var room = MaxLength - Text.Length;
        foreach (var c in chars)
        {
            if (_scratch.Length == room) break;
            if (Takes(c)) _scratch.Append(c);
        }
        if (_scratch.Length == 0) return false;
        Text = Text.Insert(Caret, _scratch.ToString());
        Caret += _scratch.Length;
        return true;
    }

    public bool Backspace()
    {
        if (Caret == 0) return false;
        Text = Text.Remove(--Caret, 1);
        return true;
    }

    public bool Delete()
    {
        if (Caret == Text.Length) return false;
        Text = Text.Remove(Caret, 1);
        return true;
    }

    public bool Left() => MoveTo(Caret - 1);

    public bool Right() => MoveTo(Caret + 1);

    public bool Home() => MoveTo(0);

    public bool End() => MoveTo(Text.Length);

    /// <summary>Puts the caret there, kept within the text; true when it moved.</summary>
    public bool MoveTo(int caret)
    {
        caret = Math.Clamp(caret, 0, Text.Length);
        if (caret == Caret) return false;
        Caret = caret;
        return true;
    }

    bool Takes(char c) => !char.IsControl(c) && !char.IsSurrogate(c) && (Allows == null || Allows(c));
}
