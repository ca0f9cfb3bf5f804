/*
 * Compares the labels of a game whose language is changed while it runs with those of a game
 * started in that language. StartedIn makes the expected list by storing the preference and
 * restarting; Reach takes both games through the same steps, and Shown turns each screen into
 * lines of path and text. One test changes the language with the screen already up, the other
 * changes it first and then opens the screen. Differences returns an empty list when the two
 * agree.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Localization;

/// <summary>
/// A change of language made in the settings rewrites every text on show: the screen reads as it does for a game
/// started in that language.
/// </summary>
public class LiveLanguageChangeTests
{
    /// <summary>
    /// Moving right in level 1 stops the ball beside its only box and lights it, which ends the
    /// level; the result screen is reached that way.
    /// </summary>
    static readonly Dictionary<int, string> Levels = new() { [1] = "PTTTu", [2] = "PTuTu\nTTTTT" };

    /// <summary>
    /// English is left out because the game under test already starts in it. The result screen is
    /// tried only with ids 6 and 2.
    /// </summary>
    public static TheoryData<int, string> Changes()
    {
        var data = new TheoryData<int, string>();
        foreach (var language in GameLanguage.All.Where(l => l != GameLanguage.English)) data.Add(language.Id, "start");
        foreach (var language in GameLanguage.All.Where(l => l != GameLanguage.English)) data.Add(language.Id, "settings in play");
        data.Add(6, "result");
        data.Add(2, "result");
        return data;
    }

    /// <summary>Brings the game to a screen; the same steps for the game changed live and the one started in the language.</summary>
    static void Reach(GameHost g, string screen)
    {
        // The name "start" matches no case on purpose: that screen needs only the few frames
        // stepped at the end.
        switch (screen)
        {
            case "settings in play":
                g.Move(Key.Right);
                g.GM.SetSettingsWindow(true);
                break;
            case "result":
                g.Move(Key.Right);
                g.RunSeconds(2);
                break;
            case "help":
                g.GM.help!.Toggle();
                break;
            case "daily":
                g.Host.Scene.Find("DailyScreen")!.GetComponent<DailyScreen>()!.Open();
                break;
            case "statistics":
                g.Host.Scene.Find("StatisticsPage")!.GetComponent<StatisticsPage>()!.Open();
                break;
            case "levels":
                g.GM.levelSelect!.Open();
                break;
            case "controls":
                g.Host.Scene.Find("ControlsPage")!.GetComponent<ControlsPage>()!.Open();
                break;
        }
        g.Step(5);
    }

    static List<string> Shown(GameHost g) =>
        LabelAudit.Shown(g, 540, 960).Select(l => LabelAudit.PathOf(l.Label.SceneObject) + ": " + l.Label.Text).ToList();

    /// <summary>The texts on show on that screen in a game started in the language.</summary>
    static List<string> StartedIn(int language, string screen)
    {
        // The preference is written after the first host exists and is read by the restart, so the
        // language holds from the start and no live change takes part.
        using var fresh = new GameHost(levels: Levels);
        Preferences.SetInt(LanguageSetting.PreferenceKey, language);
        using var inLanguage = fresh.Restart(Levels);
        Reach(inLanguage, screen);
        return Shown(inLanguage);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_texts_on_show_after_a_change_are_those_of_a_game_started_in_the_language(int language, string screen)
    {
        var started = StartedIn(language, screen);

        using var g = new GameHost(levels: Levels);
        Reach(g, screen);
        // Taken before the change, as the list the screen must return to once System is chosen
        // again.
        var english = Shown(g);
        Picker(g).Choose(language);
        g.Step(2);
        Assert.Equal("", string.Join("\n", Differences(started, Shown(g))));

        // And back to the system's (this machine names none): the English screen again.
        Picker(g).Choose(LanguageSetting.System);
        g.Step(2);
        Assert.Equal("", string.Join("\n", Differences(english, Shown(g))));
    }

    public static TheoryData<int, string> Openings()
    {
        var data = new TheoryData<int, string>();
        foreach (var screen in new[] { "help", "daily", "statistics", "levels", "controls" }) data.Add(6, screen);
        data.Add(3, "help");
        return data;
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_screen_opened_after_a_change_reads_as_in_a_game_started_in_the_language(int language, string screen)
    {
        var started = StartedIn(language, screen);

        using var g = new GameHost(levels: Levels);
        // The reverse order of the test above: the screen is not yet open when the language
        // changes, so texts set at opening are tested too.
        Picker(g).Choose(language);
        Reach(g, screen);
        Assert.Equal("", string.Join("\n", Differences(started, Shown(g))));
    }

    static LanguagePicker Picker(GameHost g) => g.Host.Scene.Find("LanguageWindow")!.GetComponent<LanguagePicker>()!;

    /// <summary>
    /// Labels are compared by position, so their order counts. Lists of different length are
    /// reported by count with the labels that are new; pairing them would stop at the shorter list
    /// and hide the rest.
    /// </summary>
    static List<string> Differences(List<string> expected, List<string> actual) =>
        expected.Count != actual.Count
            ? [$"{expected.Count} labels shown, not {actual.Count}: {string.Join(" | ", actual.Except(expected))}"]
            : expected.Zip(actual).Where(p => p.First != p.Second).Select(p => $"{p.First}  became  {p.Second}").ToList();
}
