using System.Diagnostics;
using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// The language the game speaks: the player's choice in the preferences (under "language": the language's
/// number, or 0 for the system's), else the first one the system asks for that the game has, else English. A
/// change is saved and rewrites every text on show at once.
/// </summary>
public static class LanguageSetting
{
    public const string PreferenceKey = "language";
    public const int System = 0;

    /// <summary>What the player chose: <see cref="System"/> or a language's number.</summary>
    public static int Choice
    {
        get
        {
            var id = Preferences.GetInt(PreferenceKey, System);
            return id == System || GameLanguage.ById(id) != null ? id : System;
        }
    }

    /// <summary>The language the texts are in now.</summary>
    public static GameLanguage InForce { get; private set; } = GameLanguage.English;

    /// <summary>The language a choice stands for on this system.</summary>
    public static GameLanguage Resolve(int choice) => GameLanguage.ById(choice) ?? GameLanguage.ForSystem(AppInfo.SystemLanguages);

    /// <summary>At the start, before anything is built: the saved choice, with one line if the preferences name a language the game has not.</summary>
    public static void ApplySaved()
    {
        var stored = Preferences.GetInt(PreferenceKey, System);
        if (stored != Choice) Log.Warning($"The preferences name language {stored}, which this version has not; the system's language is used.");
        Use(Resolve(Choice));
        var system = AppInfo.SystemLanguages.Count == 0 ? "none" : string.Join(", ", AppInfo.SystemLanguages);
        Log.Info($"Language: {InForce.Culture} ({(Choice == System ? "the system's" : "chosen")}; the system asks for {system})");
    }

    /// <summary>The player's choice: saved, and the texts of the scene on show rewritten in it.</summary>
    public static void Choose(int choice)
    {
        Preferences.SetInt(PreferenceKey, choice);
        var next = Resolve(choice);
        if (next == InForce) return;
        var started = Stopwatch.GetTimestamp();
        var before = TextTable.InForce();
        Use(next);
        if (Engine.Scene is { } scene) Rewrite(scene, new Retexter(before, TextTable.InForce()));
        Log.Info($"Language changed to {InForce.Culture}; the texts on show rewritten in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms");
    }

    static void Use(GameLanguage language)
    {
        InForce = language;
        Texts.Culture = language.CultureInfo;
        Services.HouseAdWords = HouseAds.Words();
        Services.HouseCards = HouseAds.Cards();
        Engine.Current.ExtraGlyphs = GlyphsOf(TextTable.InForce());
    }

    /// <summary>
    /// Every character the table's texts in force use beyond Latin-1, and those of every language's name, which
    /// the settings show whatever the language.
    /// </summary>
    static int[] GlyphsOf(TextTable table)
    {
        var glyphs = new SortedSet<int>();
        foreach (var text in table.Names.Select(n => table[n]).Concat(GameLanguage.All.Select(l => l.Name)))
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value > 0xFF) glyphs.Add(rune.Value);
        return glyphs.ToArray();
    }

    /// <summary>Every label of the scene, shown or hidden.</summary>
    static void Rewrite(Scene scene, Retexter retexter)
    {
        var labels = new List<TextLabel>();
        foreach (var root in scene.Roots) root.GetComponentsInChildren(labels, includeInactive: true);
        foreach (var label in labels) label.Text = retexter.Rewrite(label.Text);
    }
}
