using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// Breaks a notice into lines that fit its panel, as labels do not wrap. A notice names folders, and a player's
/// folder is often wider than a line: a word too wide is broken after a path separator, or where the line ends
/// when it has none. Measured with the approximate font, which runs a little wider than the desktop's.
/// </summary>
public static class NoticeLines
{
    public static string Fit(string text, float widthEms)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var joined = line.Length == 0 ? word : line + " " + word;
                if (Width(joined) <= widthEms)
                {
                    line = joined;
                    continue;
                }
                // A word that fits a line of its own starts one; a wider one fills this line first.
                if (Width(word) <= widthEms)
                {
                    if (line.Length > 0) lines.Add(line);
                    line = word;
                    continue;
                }
                line = joined;
                while (Width(line) > widthEms)
                {
                    var cut = Cut(line, widthEms);
                    lines.Add(line[..cut].TrimEnd());
                    line = line[cut..].TrimStart();
                }
            }
            lines.Add(line);
        }
        return string.Join('\n', lines);
    }

    /// <summary>How much of a line too wide goes on it: up to its last space or path separator that fits, else all that fits.</summary>
    static int Cut(string line, float widthEms)
    {
        var fits = 1;
        while (fits < line.Length && Width(line[..(fits + 1)]) <= widthEms) fits++;
        var separator = line.LastIndexOfAny([' ', '/', '\\'], fits - 1);
        return separator > 0 ? separator + 1 : fits;
    }

    static float Width(string text) => ApproximateFontMetrics.Instance.MeasureWidth(text, 1f);
}
