using System.Globalization;

namespace Slidelight;

/// <summary>
/// A language the game speaks: its number in the preferences (kept for good: a new language takes the next
/// one), the culture its texts are found under, and its name as its speakers write it.
/// </summary>
public sealed record GameLanguage(int Id, string Culture, string Name)
{
    public static readonly GameLanguage English = new(1, "en", "English");

    /// <summary>Every language of the string table, in the order the settings list them.</summary>
    public static readonly IReadOnlyList<GameLanguage> All =
    [
        English,
        new(2, "de", "Deutsch"),
        new(3, "fr", "Français"),
        new(4, "es", "Español"),
        new(5, "pt-BR", "Português (Brasil)"),
        new(6, "ru", "Русский"),
    ];

    /// <summary>The culture the texts are looked up in; English is the table's own, so it needs none.</summary>
    public CultureInfo? CultureInfo => this == English ? null : new CultureInfo(Culture);

    public static GameLanguage? ById(int id) => All.FirstOrDefault(l => l.Id == id);

    /// <summary>
    /// The first language the system asks for that the game speaks: the same tag ("pt-BR"), else the same language
    /// in another country ("de-AT" is Deutsch, "pt-PT" the Portuguese there is); English when none is.
    /// </summary>
    public static GameLanguage ForSystem(IEnumerable<string> tags)
    {
        foreach (var tag in tags)
        {
            var exact = All.FirstOrDefault(l => string.Equals(l.Culture, tag, StringComparison.OrdinalIgnoreCase));
            if (exact != null) return exact;
            var language = LanguageOf(tag);
            var near = All.FirstOrDefault(l => string.Equals(LanguageOf(l.Culture), language, StringComparison.OrdinalIgnoreCase));
            if (near != null) return near;
        }
        return English;
    }

    static string LanguageOf(string tag) => tag.Split('-')[0];
}
