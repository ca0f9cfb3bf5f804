/*
 * Opens each screen of a table in each language and lets LabelAudit look for texts that do not
 * fit. The table maps a screen's name to the action that opens it, and Cases crosses those names
 * with the languages. The test stores the language, restarts so that the game is built in it, runs
 * the action and then audits. A new screen needs only a new entry in the table.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Localization;

/// <summary>
/// Every screen in every language at the smallest window the game allows: no text runs out of its place, off
/// the window, or onto another text or a button.
/// </summary>
public class ScreenTextAuditTests
{
    const int Width = 360, Height = 640;

    /// <summary>
    /// Level 1 is won by one move to the right, which the result screens need; level 2 has a second
    /// row and serves the screens shown in play.
    /// </summary>
    static readonly Dictionary<int, string> Levels = new() { [1] = "PTTTu", [2] = "PTuTu\nTTTTT" };

    /// <summary>
    /// A missing object or component throws here or at the call that follows, so a screen that was
    /// not found cannot pass as one without problems.
    /// </summary>
    static T Screen<T>(GameHost g, string name) where T : class => g.Host.Scene.Find(name)!.GetComponent<T>()!;

    /// <summary>Each screen by name, with what opens it from a fresh start.</summary>
    static readonly Dictionary<string, Action<GameHost>> Screens = new()
    {
        ["start"] = _ => { },
        ["play"] = g => { g.GM.LoadLevel(2); g.Move(Key.Right); },
        ["hint"] = g => { g.GM.LoadLevel(2); g.Hints.Say(HintGiver.TurnLeftText); },
        ["settings"] = g => g.GM.SetSettingsWindow(true),
        ["play and sound"] = g => g.GM.GetComponent<PlayComfort>()!.Open(),
        ["language"] = g => Screen<LanguagePicker>(g, "LanguageWindow").Open(),
        ["controls"] = g => Screen<ControlsPage>(g, "ControlsPage").Open(),
        ["help"] = g => g.GM.help!.Toggle(),
        ["help on a gamepad"] = g => { g.GM.help!.Toggle(); g.GM.help.ShowGamepad(true); },
        ["help, page 2"] = g => { g.GM.help!.Toggle(); g.GM.help.ShowPage(1); },
        ["help, page 3"] = g => { g.GM.help!.Toggle(); g.GM.help.ShowPage(2); },
        ["help, page 4"] = g => { g.GM.help!.Toggle(); g.GM.help.ShowPage(3); },
        ["help, page 5"] = g => { g.GM.help!.Toggle(); g.GM.help.ShowPage(4); },
        ["editor"] = g => Screen<LevelEditor>(g, "LevelEditor").Open(),
        ["levels"] = g => g.GM.levelSelect!.Open(),
        ["daily"] = g => Screen<DailyScreen>(g, "DailyScreen").Open(),
        ["statistics"] = g => Screen<StatisticsPage>(g, "StatisticsPage").Open(),
        ["code"] = g => Screen<CodeEntryScreen>(g, "CodeScreen").Open(),
        ["my levels"] = g => Screen<MyLevelsScreen>(g, "MyLevelsScreen").Open(),
        ["quit"] = g => g.Host.PressKey(Key.Back),
        ["rate"] = g => g.GM.ShowRateUs(),
        ["privacy"] = g => g.GM.ShowPrivacyPolicy(),
        ["result"] = g => { g.Move(Key.Right); g.RunSeconds(2); },
        ["end of the levels"] = g => { g.Move(Key.Right); g.RunSeconds(2); g.GM.StartNextLevel(); },
        ["no more moves"] = g => g.GM.noMoreMovesPopup.GetComponent<Animator>()!.SetBool("State", true),
        ["out of moves"] = g => g.GM.levelFailedScreenGo.SetActive(true),
    };

    /// <summary>
    /// Both values are strings, which xUnit can print and tell apart, so each pair is reported as a
    /// case of its own; the test looks up the action and the language again.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in Screens.Keys)
            foreach (var language in GameLanguage.All) data.Add(screen, language.Culture);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_text_is_clipped_or_lies_on_another(string screen, string culture)
    {
        // Single throws if no language, or more than one, has the culture.
        var language = GameLanguage.All.Single(l => l.Culture == culture);
        using var first = new GameHost(levels: Levels);
        Preferences.SetInt(LanguageSetting.PreferenceKey, language.Id);
        using var g = first.Restart(Levels);
        Screens[screen](g);
        // A second of play lets opening animations move on before the labels are measured.
        g.RunSeconds(1);
        var problems = LabelAudit.Check(g, Width, Height);
        // The problems themselves are the failure message, one to a line, so a run names each bad
        // label and not just their count.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
