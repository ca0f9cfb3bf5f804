/*
 * Checks which language the game speaks and where that shows: in the settings window, the level
 * label, the log, the ad words, the font's extra letters and the start notices. The tests of
 * GameLanguage.ForSystem and Plural.FormIndex are plain calls; the others build a GameHost with a
 * given list of system languages and read labels out of its scene. A choice travels from a click
 * on the language page into Preferences, and Restart shows whether the next start reads it back.
 * Preferences, Engine.Current and Services are reached statically, so what they hold belongs to
 * the host built or changed last.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Localization;

public class LanguageChoiceTests
{
    /// <summary>
    /// A single row with one unlit box at its end: enough for a level label, and no test here makes
    /// a move on it.
    /// </summary>
    static readonly Dictionary<int, string> Levels = new() { [1] = "PTTTu", [2] = "PTuTu" };

    /// <summary>
    /// The first name of the path is looked up in the whole scene and each later one as a child of
    /// the one before. A name that is not found gives a null and throws, so a renamed object fails
    /// the test here and not at the comparison.
    /// </summary>
    static string TextOf(GameHost g, string path)
    {
        var names = path.Split('/');
        var t = g.Host.Scene.Find(names[0])!.Transform;
        foreach (var name in names.Skip(1)) t = t.Find(name)!;
        return t.SceneObject.GetComponent<TextLabel>()!.Text;
    }

    static void Click(GameHost g, string name) => g.Host.Scene.Find(name)!.GetComponent<Button>()!.Click();

    /// <summary>
    /// An empty string splits into no tags at all and gives English, as does a list with no
    /// language the game has (ja-JP, zh-CN). A region the game lacks falls to the same language, so
    /// pt-PT gives pt-BR, and the order of the list decides: fr-CA before de-DE gives fr. Case does
    /// not matter (RU).
    /// </summary>
    [Theory]
    [InlineData("", "en")]
    [InlineData("de-DE", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("pt-PT", "pt-BR")]
    [InlineData("fr-CA,de-DE", "fr")]
    [InlineData("ja-JP,es-MX", "es")]
    [InlineData("ja-JP,zh-CN", "en")]
    [InlineData("RU", "ru")]
    public void The_system_language_is_the_first_the_system_asks_for_that_the_game_has(string tags, string culture) =>
        Assert.Equal(culture, GameLanguage.ForSystem(tags.Split(',', StringSplitOptions.RemoveEmptyEntries)).Culture);

    /// <summary>
    /// Zero is where the two-form languages part: form 1 in English, form 0 in French and Brazilian
    /// Portuguese. Russian goes by the last digits: 1 and 21 take form 0; 2, 4 and 22 take form 1;
    /// 0, 5 and the teens take form 2, which is why 111 is not treated like 21.
    /// </summary>
    [Theory]
    [InlineData("en", 0, 1)]
    [InlineData("en", 1, 0)]
    [InlineData("en", 2, 1)]
    [InlineData("fr", 0, 0)]
    [InlineData("fr", 1, 0)]
    [InlineData("fr", 2, 1)]
    [InlineData("pt-BR", 0, 0)]
    [InlineData("ru", 1, 0)]
    [InlineData("ru", 2, 1)]
    [InlineData("ru", 4, 1)]
    [InlineData("ru", 5, 2)]
    [InlineData("ru", 11, 2)]
    [InlineData("ru", 12, 2)]
    [InlineData("ru", 21, 0)]
    [InlineData("ru", 22, 1)]
    [InlineData("ru", 111, 2)]
    [InlineData("ru", 0, 2)]
    public void A_count_takes_the_plural_form_its_language_gives_it(string culture, int count, int form) =>
        Assert.Equal(form, Plural.FormIndex(culture, count));

    [Fact]
    public void With_no_choice_made_the_game_speaks_the_system_language_and_the_row_says_System()
    {
        using var g = new GameHost(levels: Levels, systemLanguages: ["de-DE", "en-US"]);
        Assert.Equal("Einstellungen", TextOf(g, "SettingsWindow/Title"));
        Assert.Equal("Level 1", g.GM.levelDisplayText.Text);
        Assert.Equal("System", TextOf(g, "SettingsWindow/List/LanguageRow/Language/Caption"));
        // The line names both the language taken and the whole list asked for, and must be logged
        // once.
        Assert.Equal(1, g.LoggedCount("Language: de (the system's; the system asks for de-DE, en-US)"));
    }

    [Fact]
    public void A_language_chosen_on_its_page_holds_at_once_and_at_the_next_start_over_the_system_one()
    {
        using var g = new GameHost(levels: Levels, systemLanguages: ["de-DE"]);
        g.GM.SetSettingsWindow(true);
        Click(g, "Language");
        // The number in the button's name is the language's id, the same 6 the preference holds
        // below.
        Click(g, "Choice6");
        Assert.Equal("Настройки", TextOf(g, "SettingsWindow/Title"));
        Assert.Equal("Уровень 1", g.GM.levelDisplayText.Text);
        Assert.Equal(6, Preferences.GetInt(LanguageSetting.PreferenceKey));
        g.Host.Scene.Find("LanguageWindow")!.GetComponent<LanguagePicker>()!.Close();

        // The system still asks for German at this start, so Russian can only come from the stored
        // preference.
        using var again = g.Restart();
        Assert.Equal("Настройки", TextOf(again, "SettingsWindow/Title"));
        Assert.Equal("Русский", TextOf(again, "SettingsWindow/List/LanguageRow/Language/Caption"));

        // Back to System: the machine's language again, at once.
        again.GM.SetSettingsWindow(true);
        Click(again, "Language");
        Click(again, "Choice0");
        Assert.Equal("Einstellungen", TextOf(again, "SettingsWindow/Title"));
        Assert.Equal("System", TextOf(again, "SettingsWindow/List/LanguageRow/Language/Caption"));
    }

    [Fact]
    public void A_language_the_preferences_name_that_this_version_has_not_falls_back_to_the_system_with_a_warning()
    {
        using var first = new GameHost(levels: Levels, systemLanguages: ["fr-FR"]);
        // Written between the two starts, so that the second one reads an id no language has.
        Preferences.SetInt(LanguageSetting.PreferenceKey, 99);
        using var g = first.Restart();
        Assert.Equal("Paramètres", TextOf(g, "SettingsWindow/Title"));
        Assert.Equal(1, g.LoggedCount("The preferences name language 99, which this version has not; the system's language is used."));
    }

    [Fact]
    public void The_language_page_lists_System_then_each_language_by_its_own_name_and_marks_the_choice()
    {
        using var g = new GameHost(levels: Levels, systemLanguages: ["es-ES"]);
        var picker = g.Host.Scene.Find("LanguageWindow")!.GetComponent<LanguagePicker>()!;
        g.GM.SetSettingsWindow(true);
        Click(g, "Language");
        Assert.True(picker.IsOpen);
        // The language page takes the place of the settings window, which closes while the page is
        // open and comes back when Back closes it.
        Assert.False(g.GM.settingsAnim.GetBool("State"));
        // Only the first entry is translated, here into Spanish; the others keep their own names
        // whatever language is in force.
        Assert.Equal(["Sistema", "English", "Deutsch", "Français", "Español", "Português (Brasil)", "Русский"],
            picker.choices.Select(c => c.Face.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<TextLabel>()!.Text));
        // Comparing with a list of one also proves that a single entry stands for System.
        Assert.Equal([picker.chosenColor], picker.choices.Where(c => c.Choice == LanguageSetting.System).Select(c => c.Face.Color));
        Click(g, "Choice3");
        Assert.Equal([3], picker.choices.Where(c => c.Face.Color == picker.chosenColor).Select(c => c.Choice));

        g.Host.PressKey(Key.Back);
        Assert.False(picker.IsOpen);
        Assert.True(g.GM.settingsAnim.GetBool("State"));
        Assert.Equal("Français", TextOf(g, "SettingsWindow/List/LanguageRow/Language/Caption"));
    }

    [Fact]
    public void The_font_is_asked_for_the_letters_of_the_language_and_of_every_language_name_and_the_ads_speak_it()
    {
        using var g = new GameHost(levels: Levels, systemLanguages: ["ru-RU"]);
        // Letters up to 0xFF pass without a lookup; any above must be among the extra glyphs the
        // engine was asked for.
        static bool Holds(string text) => text.EnumerateRunes().All(r => r.Value <= 0xFF || Engine.Current.ExtraGlyphs.Contains(r.Value));
        Assert.True(Holds("Настройки Пропустить уровень Ещё"));
        Assert.Equal(new HouseAdWords("Реклама", "Закрыть", "Закрыть через {0}", "Награда через {0} с"), Services.HouseAdWords);

        g.Host.Scene.Find("LanguageWindow")!.GetComponent<LanguagePicker>()!.Choose(2);
        // German needs its quotation marks, which lie above 0xFF, and the list of languages still
        // needs the letters of Русский.
        Assert.True(Holds("Русский „Gib einen Level-Code ein“"));
        // Fails to hold because Н, а, т and о do not occur in Русский: the full Russian set was
        // dropped with the change.
        Assert.False(Holds("Настройки"));
        Assert.Equal("Anzeige", Services.HouseAdWords.Badge);
        Assert.Contains(Services.HouseCards, c => c.Line == "Weniger Züge, mehr Sterne.");
    }

    /// <summary>
    /// The folder and file name in the first case must come through untouched inside the translated
    /// sentence. The last case has no translation and is shown as it came.
    /// </summary>
    [Theory]
    [InlineData("Slidelight closed unexpectedly last time.\nA report is in /home/p/.local/state/Slidelight:\ncrash-1.txt",
        "Slidelight wurde letztes Mal unerwartet beendet.\nEin Bericht liegt in /home/p/.local/state/Slidelight:\ncrash-1.txt")]
    [InlineData("Your progress could not be saved:\nthe save file is read-only.",
        "Dein Fortschritt konnte nicht gespeichert werden:\nDer Spielstand ist schreibgeschützt.")]
    [InlineData("Something the table does not know.", "Something the table does not know.")]
    public void What_the_engine_tells_the_player_is_said_in_the_language_in_force(string english, string german)
    {
        using var g = new GameHost(levels: Levels, systemLanguages: ["de"], startNotices: [english]);
        g.RunSeconds(0.5f);
        // The notice breaks its lines itself: the words are what is said.
        static string Words(string text) => string.Join(' ', text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
        var shown = g.Host.Scene.Find("SavingNotice")!.Transform.Find("Text")!.SceneObject.GetComponent<TextLabel>()!.Text;
        // Both sides are cut at spaces and line breaks and joined again, so only a changed word
        // can fail this, not a different wrapping.
        Assert.Equal(Words(german), Words(shown));
        // The log keeps the engine's English.
        Assert.Equal(1, g.LoggedCount("Start notice shown: " + english.Replace('\n', ' ')));
    }
}
