using System.Text;

namespace Slidelight.Platform;

/// <summary>
/// Breaks the lines of a rich text at spaces so that each fits a width; a word wider than the width on its own
/// is broken between characters. Spaces at a break are dropped; runs keep their sizes across the breaks.
/// </summary>
static class TextWrapper
{
    /// <param name="width">The width to fit, in the units of <paramref name="fontSize"/>; none at zero or less.</param>
    /// <param name="brokeWord">Whether some word had to be broken between characters.</param>
    public static IReadOnlyList<RichTextLine> Wrap(IReadOnlyList<RichTextLine> lines, float width, float fontSize, IFontMetrics metrics, out bool brokeWord)
    {
        brokeWord = false;
        if (width <= 0) return lines;
        var wrapped = new List<RichTextLine>();
        var line = new LineBuilder(wrapped, width, metrics);
        foreach (var source in lines)
        {
            foreach (var run in source.Runs)
            {
                var size = run.SizeScale * fontSize;
                var text = run.Text;
                for (var i = 0; i < text.Length;)
                {
                    var end = i;
                    var spaces = text[i] == ' ';
                    while (end < text.Length && (text[end] == ' ') == spaces) end++;
                    var piece = text[i..end];
                    if (spaces) line.Space(piece, run.SizeScale, metrics.MeasureWidth(piece, size));
                    else brokeWord |= line.Word(piece, run.SizeScale, size);
                    i = end;
                }
            }
            line.End();
        }
        return wrapped;
    }

    /// <summary>The wrapped line being filled: its runs, its width so far and the spaces waiting for the next word.</summary>
    sealed class LineBuilder(List<RichTextLine> into, float width, IFontMetrics metrics)
    {
        readonly List<RichTextRun> _runs = new();
        readonly StringBuilder _segment = new();
        float _segmentScale = 1f;
        double _width;
        bool _empty = true;
        bool _continued;
        string _pendingSpaces = "";
        float _pendingScale = 1f;
        float _pendingWidth;

        public void Space(string spaces, float scale, float spaceWidth)
        {
            _pendingSpaces = spaces;
            _pendingScale = scale;
            _pendingWidth = spaceWidth;
        }

        /// <returns>True when the word had to be broken between characters.</returns>
        public bool Word(string word, float scale, float size)
        {
            var wordWidth = metrics.MeasureWidth(word, size);
            // Spaces that open a line the text itself began are kept: they indent it.
            var keepsSpaces = !_empty || !_continued;
            var spaceWidth = keepsSpaces ? _pendingWidth : 0f;
            if (!_empty && _width + spaceWidth + wordWidth > width)
            {
                Break();
                spaceWidth = 0f;
                keepsSpaces = false;
            }
            if (keepsSpaces && _pendingSpaces.Length > 0) Append(_pendingSpaces, _pendingScale, spaceWidth);
            ClearPending();
            if (_width + wordWidth <= width)
            {
                Append(word, scale, wordWidth);
                return false;
            }
            var start = 0;
            while (start < word.Length)
            {
                var take = 1;
                while (start + take < word.Length && _width + metrics.MeasureWidth(word.Substring(start, take + 1), size) <= width) take++;
                var part = word.Substring(start, take);
                Append(part, scale, metrics.MeasureWidth(part, size));
                start += take;
                if (start < word.Length) Break();
            }
            return true;
        }

        /// <summary>The end of a line of the text: trailing spaces are dropped.</summary>
        public void End()
        {
            ClearPending();
            Flush();
            into.Add(new RichTextLine(_runs.ToArray()));
            _runs.Clear();
            _width = 0;
            _empty = true;
            _continued = false;
        }

        void Break()
        {
            End();
            _continued = true;
        }

        void Append(string text, float scale, float textWidth)
        {
            if (_segment.Length > 0 && _segmentScale != scale) Flush();
            _segmentScale = scale;
            _segment.Append(text);
            _width += textWidth;
            _empty = false;
        }

        void Flush()
        {
            if (_segment.Length == 0) return;
            _runs.Add(new RichTextRun(_segment.ToString(), _segmentScale));
            _segment.Clear();
        }

        void ClearPending()
        {
            _pendingSpaces = "";
            _pendingWidth = 0f;
        }
    }
}
