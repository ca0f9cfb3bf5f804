using System.Collections;
using System.Globalization;
using System.Resources;

namespace Slidelight;

/// <summary>Every text of the string table in one language, by name, as the screens were given them.</summary>
sealed class TextTable
{
    readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    TextTable(CultureInfo? culture)
    {
        var manager = Texts.ResourceManager;
        var names = manager.GetResourceSet(CultureInfo.InvariantCulture, createIfNotExists: true, tryParents: true);
        if (names == null) return;
        foreach (DictionaryEntry entry in names)
            if (entry.Key is string name && manager.GetString(name, culture) is { } text) _texts[name] = text;
    }

    /// <summary>The English texts, the table's own.</summary>
    public static TextTable English() => new(null);

    /// <summary>The table in the language the texts are looked up in now.</summary>
    public static TextTable InForce() => new(Texts.Culture);

    public IEnumerable<string> Names => _texts.Keys;

    public string this[string name] => _texts[name];

    public bool TryGet(string name, out string text) => _texts.TryGetValue(name, out text!);
}
