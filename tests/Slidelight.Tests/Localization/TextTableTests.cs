/*
 * Reads the text tables straight from the resource manager and holds each translation against the
 * English one. Own loads one culture's entries without falling back to its parents, so a text left
 * untranslated is missing there and does not appear in English. The tests compare placeholders,
 * size tags, equal texts and the lengths of name lists. One test only reports missing
 * translations, and the last one formats dates with Texts.Culture switched, which is static and
 * has to be put back.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Slidelight.Tests.Localization;

/// <summary>Each language's table against the English one: what a translation must keep for the game to read it.</summary>
public partial class TextTableTests(ITestOutputHelper output)
{
    public static TheoryData<string> Languages => new(GameLanguage.All.Where(l => l != GameLanguage.English).Select(l => l.Culture));

    static Dictionary<string, string> Own(string culture)
    {
        // With tryParents off, a culture without a table gives null, which becomes an empty
        // dictionary below.
        var set = Texts.ResourceManager.GetResourceSet(new CultureInfo(culture), createIfNotExists: true, tryParents: false);
        return set == null ? [] : set.Cast<System.Collections.DictionaryEntry>().ToDictionary(e => (string)e.Key, e => (string)e.Value!);
    }

    /// <summary>
    /// The empty name is the invariant culture, under which the neutral table, the English one, is
    /// stored. Each read builds a new dictionary, so the tests keep it in a local.
    /// </summary>
    static Dictionary<string, string> English => Own("");

    /// <summary>
    /// Matches names made of letters only; a numbered placeholder such as {0} is not seen by this
    /// check.
    /// </summary>
    [GeneratedRegex(@"\{([A-Za-z]+)\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"</?size[^>]*>")]
    private static partial Regex SizeTag();

    /// <summary>
    /// Sorted and without repeats, because a translation may change the order or use a name twice:
    /// "{b} {a} {b}" gives a, b.
    /// </summary>
    static IEnumerable<string> Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order();

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_translation_keeps_the_placeholders_and_the_size_tags_and_names_no_text_English_lacks(string culture)
    {
        var english = English;
        var problems = new List<string>();
        foreach (var (name, text) in Own(culture))
        {
            // Without an English source there is nothing to compare, so the entry is reported and
            // the rest skipped.
            if (!english.TryGetValue(name, out var source)) { problems.Add($"{name} is not in the English table"); continue; }
            if (!Placeholders(text).SequenceEqual(Placeholders(source))) problems.Add($"{name}: placeholders {string.Join(",", Placeholders(text))}");
            // Each form opens and closes its sizes as the English does; a text may have fewer forms.
            foreach (var form in text.Split('|'))
                if (SizeTag().Matches(form).Count != SizeTag().Matches(source.Split('|')[0]).Count) problems.Add($"{name}: size tags of \"{form}\"");
        }
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Texts_the_same_in_English_are_the_same_in_the_translation_and_the_other_way_round(string culture)
    {
        // A change of language rewrites a text on show by what it says, so two texts one language says alike
        // must be alike in every language.
        var english = English;
        var own = Own(culture);
        // Only texts the translation has; an untranslated one has no entry to compare.
        var plain = english.Keys.Where(own.ContainsKey).ToList();
        var problems = new List<string>();
        // The ordinal comparison takes each pair once and never a text with itself. Two texts both
        // "Close" in English but worded differently in the translation are a problem, and so are
        // two different English texts translated alike.
        foreach (var a in plain)
            foreach (var b in plain)
                if (string.CompareOrdinal(a, b) < 0 && (english[a] == english[b]) != (own[a] == own[b]))
                    problems.Add($"{a} and {b}: \"{english[a]}\"/\"{english[b]}\" but \"{own[a]}\"/\"{own[b]}\"");
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_list_of_names_has_its_places(string culture)
    {
        // The indexer throws for a missing entry, so these three lists must be translated, unlike
        // other texts.
        var own = Own(culture);
        Assert.Equal(7, own[nameof(Texts.DateWeekdays)].Split('|').Length);
        Assert.Equal(12, own[nameof(Texts.DateMonths)].Split('|').Length);
        Assert.Equal(12, own[nameof(Texts.DateMonthsShort)].Split('|').Length);
    }

    [Fact]
    public void The_texts_not_yet_translated_are_listed()
    {
        // New texts show in English until translated; this says which, without failing the build of the one who added them.
        var english = English;
        foreach (var culture in GameLanguage.All.Where(l => l != GameLanguage.English).Select(l => l.Culture))
        {
            var missing = english.Keys.Except(Own(culture).Keys).Order().ToList();
            output.WriteLine($"{culture}: {(missing.Count == 0 ? "all translated" : string.Join(", ", missing))}");
        }
        // An empty English table would make each language look fully translated.
        Assert.NotEmpty(english);
    }

    [Theory]
    [InlineData("en", "Friday 25 December", "25 Dec", "2026-12-25")]
    [InlineData("de", "Freitag, 25. Dezember", "25. Dez.", "25.12.2026")]
    [InlineData("fr", "vendredi 25 décembre", "25 déc.", "25/12/2026")]
    [InlineData("es", "viernes, 25 de diciembre", "25 dic", "25/12/2026")]
    [InlineData("pt-BR", "sexta-feira, 25 de dezembro", "25 dez", "25/12/2026")]
    [InlineData("ru", "пятница, 25 декабря", "25 дек.", "25.12.2026")]
    public void Dates_are_written_as_the_language_writes_them(string culture, string longDate, string dayAndMonth, string shortDate)
    {
        // Kept and restored in the finally block, so that a failed comparison does not leave other
        // tests in this culture.
        var before = Texts.Culture;
        try
        {
            Texts.Culture = GameLanguage.All.Single(l => l.Culture == culture).CultureInfo;
            var day = new DateOnly(2026, 12, 25);
            Assert.Equal((longDate, dayAndMonth, shortDate), (TextFormats.LongDate(day), TextFormats.DayAndMonth(day), TextFormats.StoredDate("2026-12-25")));
        }
        finally
        {
            Texts.Culture = before;
        }
    }
}
