namespace Slidelight;

/// <summary>
/// Picks the form of a counted text. A text with a count holds its forms split by "|", in the order the language's
/// rule names them: one, then other (English, German, Spanish); French and Brazilian Portuguese count 0 and 1 as
/// one; Russian has one, few, many. A text with fewer forms than its rule uses its last.
/// </summary>
static class Plural
{
    public static string Pick(string forms, int count)
    {
        var index = FormIndex(Texts.Culture?.Name ?? "", count);
        var start = 0;
        for (var i = 0; i < index; i++)
        {
            var bar = forms.IndexOf('|', start);
            if (bar < 0) break;
            start = bar + 1;
        }
        var end = forms.IndexOf('|', start);
        return end < 0 ? forms[start..] : forms[start..end];
    }

    /// <summary>Which form a count takes in a language, by its culture name.</summary>
    public static int FormIndex(string culture, int count)
    {
        var n = Math.Abs(count);
        var language = culture.Split('-')[0];
        return language switch
        {
            "fr" or "pt" => n <= 1 ? 0 : 1,
            "ru" or "uk" => n % 10 == 1 && n % 100 != 11 ? 0
                : n % 10 is >= 2 and <= 4 && n % 100 is < 12 or > 14 ? 1
                : 2,
            _ => n == 1 ? 0 : 1,
        };
    }
}
