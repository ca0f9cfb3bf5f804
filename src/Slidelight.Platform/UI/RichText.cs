using System.Globalization;
using System.Text;

namespace Slidelight.Platform;

/// <summary>
/// Reads label texts: "\n" (or "\r\n") breaks a line; &lt;size=N%&gt; … &lt;/size&gt; draws what it encloses at
/// N % of the label's size (0 to 1000; a nested tag is also a share of the label's size, and the closing tag
/// returns to the enclosing one; an unclosed tag runs to the end). Anything else between angle brackets —
/// unknown tags, sizes that are not a percentage, a closing tag with nothing open, a lone "&lt;" — is shown
/// as written, so a mistake is visible on screen rather than silently eaten. Never throws.
/// </summary>
public static class RichText
{
    const float MaxPercent = 1000f;

    public static IReadOnlyList<RichTextLine> Parse(string? text)
    {
        text ??= "";
        var lines = new List<RichTextLine>();
        var runs = new List<RichTextRun>();
        var sizes = new Stack<float>();
        var current = new StringBuilder();

        float Scale() => sizes.Count == 0 ? 1f : sizes.Peek();

        void Flush()
        {
            if (current.Length == 0) return;
            var scale = Scale();
            if (runs.Count > 0 && runs[^1].SizeScale == scale) runs[^1] = new RichTextRun(runs[^1].Text + current, scale);
            else runs.Add(new RichTextRun(current.ToString(), scale));
            current.Clear();
        }

        void EndLine()
        {
            Flush();
            lines.Add(new RichTextLine(runs.ToArray()));
            runs.Clear();
        }

        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (ch == '\n') { EndLine(); continue; }
            if (ch == '\r') continue;
            if (ch != '<') { current.Append(ch); continue; }
            var end = text.IndexOfAny(['>', '<', '\n'], i + 1);
            if (end < 0 || text[end] != '>') { current.Append(ch); continue; }
            var tag = text.AsSpan(i + 1, end - i - 1).Trim();
            if (TryOpenSize(tag, out var scale))
            {
                Flush();
                sizes.Push(scale);
            }
            else if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase) && sizes.Count > 0)
            {
                Flush();
                sizes.Pop();
            }
            else
            {
                current.Append(text, i, end - i + 1);
            }
            i = end;
        }
        EndLine();
        return lines;
    }

    static bool TryOpenSize(ReadOnlySpan<char> tag, out float scale)
    {
        scale = 1f;
        if (!tag.StartsWith("size", StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag["size".Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        var value = rest[1..].Trim();
        if (value.Length < 2 || value[^1] != '%') return false;
        if (!float.TryParse(value[..^1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var percent)) return false;
        if (!float.IsFinite(percent) || percent > MaxPercent) return false;
        scale = percent / 100f;
        return true;
    }
}
