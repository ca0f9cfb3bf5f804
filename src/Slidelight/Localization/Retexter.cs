using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Slidelight;

/// <summary>
/// Rewrites texts on show from one language into another, so a change of language needs no new start: a text
/// that is one of the table's stands in the other language; one written from a text with placeholders
/// ("Level {number}") is read back into its values, which are rewritten in turn and set in the other language's
/// text, its form chosen again by its {count}; texts joined by line breaks are rewritten a line group at a time.
/// Anything else (a number, a level's name) is left as it stands.
/// </summary>
sealed partial class Retexter
{
    readonly Dictionary<string, string> _plain = new(StringComparer.Ordinal);
    readonly List<Pattern> _patterns = [];
    readonly TextTable _to;
    /// <summary>The most lines any text of the table has: a group of lines longer than that is none of them.</summary>
    int _mostLines = 1;

    /// <summary>A text with placeholders as a pattern, with the words it starts and ends with to pass over most texts at once.</summary>
    sealed record Pattern(Regex Match, string Name, bool Worded, int Literal, string Head, string Tail);

    public Retexter(TextTable from, TextTable to)
    {
        _to = to;
        foreach (var name in from.Names)
        {
            if (!to.TryGet(name, out var target)) continue;
            var forms = from[name].Split('|');
            foreach (var form in forms) _mostLines = Math.Max(_mostLines, form.Count(c => c == '\n') + 1);
            var targetForms = target.Split('|');
            if (!Placeholder().IsMatch(from[name]))
            {
                // A plain text, or a list of names (days, months) whose places match in every language.
                for (var i = 0; i < forms.Length && i < targetForms.Length; i++) _plain.TryAdd(forms[i], targetForms[i]);
                continue;
            }
            foreach (var form in forms) _patterns.Add(PatternOf(form, name));
        }
        // The most particular pattern first: a text is read as the one of which it has the most words; of two alike,
        // the one the table names first (a stable order, so a heading's "Level {number}" wins over a later one's).
        var ordered = _patterns.OrderByDescending(p => p.Literal).ToList();
        _patterns.Clear();
        _patterns.AddRange(ordered);
    }

    /// <summary>The text in the other language; the same text when it is none of the table's.</summary>
    public string Rewrite(string text) => TryRewrite(text, standalone: true) ?? RewriteLines(text) ?? text;

    string? TryRewrite(string text, bool standalone)
    {
        if (text.Length == 0) return null;
        if (_plain.TryGetValue(text, out var plain)) return plain;
        foreach (var pattern in _patterns)
        {
            if (!text.StartsWith(pattern.Head, StringComparison.Ordinal) || !text.EndsWith(pattern.Tail, StringComparison.Ordinal)) continue;
            var match = pattern.Match.Match(text);
            if (!match.Success) continue;
            // A pattern of no words ("{day} {month}") reads a text alone only as numbers, never "1 / 3" as a date.
            if (standalone && !pattern.Worded && !AllNumbers(match)) continue;
            return Fill(pattern.Name, match);
        }
        return null;
    }

    /// <summary>Texts joined by line breaks: the fewest groups of whole lines that each rewrite.</summary>
    string? RewriteLines(string text)
    {
        var lines = text.Split('\n');
        if (lines.Length < 2) return null;
        var memo = new string?[lines.Length + 1];
        var known = new bool[lines.Length + 1];
        string? From(int start)
        {
            if (start == lines.Length) return "";
            if (known[start]) return memo[start];
            known[start] = true;
            for (var end = Math.Min(lines.Length, start + _mostLines); end > start; end--)
            {
                var group = string.Join('\n', lines[start..end]);
                var rewritten = TryRewrite(group, standalone: true) ?? (group.Length == 0 ? "" : null);
                if (rewritten == null) continue;
                var rest = From(end);
                if (rest == null) continue;
                return memo[start] = end == lines.Length ? rewritten : rewritten + "\n" + rest;
            }
            return null;
        }
        return From(0);
    }

    string Fill(string name, Match match)
    {
        var target = _to[name];
        var count = -1;
        var filled = Placeholder().Replace(target, p =>
        {
            var group = match.Groups[p.Groups[1].Value];
            if (!group.Success) return p.Value;
            if (p.Groups[1].Value == "count") _ = int.TryParse(group.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out count);
            return TryRewrite(group.Value, standalone: false) ?? group.Value;
        });
        return count >= 0 && filled.Contains('|', StringComparison.Ordinal) ? Plural.Pick(filled, count) : filled;
    }

    static Pattern PatternOf(string form, string name)
    {
        var regex = new StringBuilder("^");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var literal = new StringBuilder();
        var at = 0;
        var placeholders = Placeholder().Matches(form);
        var head = placeholders.Count > 0 ? form[..placeholders[0].Index] : form;
        var tail = placeholders.Count > 0 ? form[(placeholders[^1].Index + placeholders[^1].Length)..] : form;
        foreach (Match p in placeholders)
        {
            var text = form[at..p.Index];
            literal.Append(text);
            regex.Append(Regex.Escape(text));
            var placeholder = p.Groups[1].Value;
            regex.Append(seen.Add(placeholder) ? $"(?<{placeholder}>.+?)" : $"\\k<{placeholder}>");
            at = p.Index + p.Length;
        }
        literal.Append(form[at..]);
        regex.Append(Regex.Escape(form[at..])).Append('$');
        var words = literal.ToString();
        return new Pattern(new Regex(regex.ToString(), RegexOptions.Singleline | RegexOptions.CultureInvariant), name,
            words.Any(char.IsLetter), words.Length, head, tail);
    }

    static bool AllNumbers(Match match)
    {
        for (var i = 1; i < match.Groups.Count; i++)
            if (!match.Groups[i].Value.All(char.IsAsciiDigit)) return false;
        return true;
    }

    [GeneratedRegex(@"\{([A-Za-z]+)\}")]
    private static partial Regex Placeholder();
}
