using Slidelight.Platform;

namespace Slidelight.Testing;

/// <summary>
/// Every screen a player can reach, by name, each with how to bring it up on a fresh game and let it settle:
/// for tests that look at all of them (every label at every window and text size, every language).
/// </summary>
public static class GameScreens
{
    /// <summary>A level with a wide board and every counter in use.</summary>
    const int PlayedLevel = 32;

    static readonly Dictionary<string, Action<GameHost>> Openers = new()
    {
        ["start screen"] = _ => { },
        ["play"] = g => Play(g),
        ["hint message"] = g => { Play(g); g.Hints.ShowHint(); },
        ["level complete"] = g => { Play(g); g.GM.LevelComplete(); },
        ["coming soon"] = g => { g.GM.ShowStartScreen(false); g.GM.LoadLevel(LastLevel(g) + 1); },
        ["settings"] = g => { Play(g); g.GM.SetSettingsWindow(true); },
        ["play and sound"] = g => { Play(g); g.GM.SetSettingsWindow(true); Press(g, "PlaySettings"); },
        ["controls"] = g => { Play(g); g.GM.SetSettingsWindow(true); Press(g, "PlaySettings"); Press(g, "Controls"); },
        ["privacy"] = g => { Play(g); g.GM.SetSettingsWindow(true); g.GM.ShowPrivacyPolicy(); },
        ["rate"] = g => { Play(g); g.GM.SetSettingsWindow(true); g.GM.ShowRateUs(); },
        ["level select"] = g => g.GM.levelSelect!.Open(),
        ["help"] = g => { Play(g); g.GM.help!.Toggle(); },
        ["help keys"] = g => { Play(g); g.GM.help!.Toggle(); g.GM.help.ShowPage(4); },
        ["help lessons"] = g => { TeachEveryIdea(); Play(g); g.GM.help!.Toggle(); g.GM.help.ShowPage(5); },
        ["daily"] = g => g.GM.daily!.Open(),
        ["statistics"] = g => g.GM.statistics.page!.Open(),
        ["quit popup"] = g => { Play(g); g.Host.PressKey(Key.Back); },
        ["code screen"] = g => Press(g, "PlayCode"),
        ["my levels"] = g => { g.GM.levelSelect!.Open(); g.Step(); Press(g, "SelectMyLevels"); },
        ["my levels listed"] = g => { SaveMyLevels(g); g.GM.levelSelect!.Open(); g.Step(); Press(g, "SelectMyLevels"); },
        ["remove level"] = g => { SaveMyLevels(g); g.GM.levelSelect!.Open(); g.Step(); Press(g, "SelectMyLevels"); AskRemove(g); },
        ["code refused"] = g => { Press(g, "PlayCode"); g.Host.Type("SL1-AAAA"); g.Host.PressKey(Key.Enter); },
        ["daily result"] = g => { g.GM.daily!.Open(); Press(g, "Play"); g.RunSeconds(1.1f); g.GM.LevelComplete(); },
        ["editor"] = g => Press(g, "MakeLevel"),
        // A box painted in the far corner: the solver's optimum and the stars' row with its buttons show.
        ["editor with stars"] = g => { Press(g, "MakeLevel"); foreach (var key in (Key[])[Key.U, Key.Up, Key.Up, Key.Up, Key.Up, Key.Right, Key.Right, Key.Right, Key.Right, Key.Space]) g.Host.PressKey(key); },
        ["editor open panel"] = g => { Press(g, "MakeLevel"); Press(g, "Open"); },
        // A board painted on and not saved, so leaving asks first.
        ["leave the editor"] = g => { Press(g, "MakeLevel"); g.Host.PressKey(Key.Space); g.Host.Scene.FindFirst<LevelEditor>()!.Back(); },
        ["level failed"] = g => { Play(g); g.GM.levelFailedScreenGo.SetActive(true); },
        // Held, so it stays up while a test measures it at one window size after another.
        ["reward moment"] = g => { Play(g); var card = g.Host.Scene.FindFirst<RewardMoment>()!; card.holdSeconds = 600; card.Skipped(PlayedLevel, PlayedLevel + 1); },
    };

    public static IEnumerable<string> Names => Openers.Keys;

    /// <summary>Brings the screen up on the game and lets its opening animation finish.</summary>
    public static void Open(GameHost game, string name)
    {
        game.Step();
        Openers[name](game);
        game.RunSeconds(1.5f);
    }

    static void Play(GameHost g)
    {
        g.GM.LoadLevel(PlayedLevel);
        g.GM.ShowStartScreen(false);
        g.Step();
    }

    static int LastLevel(GameHost g)
    {
        var n = 1;
        while (LoadSaveManager.LoadLevel(n + 1) != null) n++;
        return n;
    }

    /// <summary>More of the player's own levels than a page holds, one with a name as long as a name may be.</summary>
    static void SaveMyLevels(GameHost g)
    {
        var store = UserLevelStore.Current();
        store.Save(new string('W', UserLevelName.MaxLength), TestLevels.Make(0, "PTTu"), null);
        for (var i = 1; i < 10; i++) store.Save("Level of mine " + i, TestLevels.Make(0, "PTTu"), null);
    }

    static void TeachEveryIdea()
    {
        foreach (var idea in Enum.GetValues<TeachingIdea>()) TaughtIdeas.Mark(idea);
    }

    static void AskRemove(GameHost g)
    {
        var screen = g.Host.Scene.FindFirst<MyLevelsScreen>()!;
        screen.AskRemove(screen.rows[0]);
    }

    static void Press(GameHost g, string button)
    {
        var buttons = new List<Button>();
        g.Host.Scene.FindAll(buttons);
        buttons.Single(b => b.SceneObject.Name == button && b.SceneObject.ActiveInHierarchy).Click();
        g.RunSeconds(0.6f);
    }
}
