/*
 * Plays one-box levels through GameHost and presses the developer's keys, with and without
 * GameHost.Debug. The tests look at the level and screens of the running game, at counts of log
 * lines, and at what Restart reads back from the save. The restart matters because deleted
 * progress does not show in the running game. Without debug the keys must change nothing; with it,
 * deletion must be confirmed and a repeated key must not credit a level nobody played.
 */
using Scripts;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>The developer's keys: nothing in a player's run, and with --debug no key that loses or fakes progress by accident.</summary>
public class DebugKeysTests
{
    // One slide right lights the box.
    const string OneBox = "PTTTu";
    /// <summary>
    /// Six identical boards: only the level number tells them apart, and there is a next level to
    /// go on to.
    /// </summary>
    static readonly Dictionary<int, string> Levels = Enumerable.Range(1, 6).ToDictionary(n => n, _ => OneBox);

    static DeleteProgressPopup? Popup(GameHost g) => g.Host.Scene.FindFirst<DeleteProgressPopup>();

    /// <summary>Completes level 1 by playing it and goes on to level 2, so there is progress to lose.</summary>
    static void PlayLevelOne(GameHost g)
    {
        // This slide completes the level, and the result screen must be up before StartNextLevel
        // is called, which the assertion between them checks.
        g.Move(Key.Right);
        g.RunSeconds(1.5f);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        g.GM.StartNextLevel();
        g.RunSeconds(1.1f);
    }

    [Theory]
    [InlineData(Key.N)]
    [InlineData(Key.C)]
    [InlineData(Key.Delete)]
    [InlineData(Key.P)]
    public void In_a_players_run_the_developers_keys_do_nothing(Key key)
    {
        using var g = new GameHost(levels: Levels);
        PlayLevelOne(g);
        g.GM.RateUs();
        // Counted after level 1 was completed by play, so the comparison below shows only
        // completions that the keys added.
        var completions = g.LoggedCount("Level Complete!");

        g.Host.PressKey(key);
        // With debug, a second Delete or an Enter confirms the question. Pressing both here would
        // therefore carry a deletion through if the first press had started one.
        g.Host.PressKey(key);
        g.Host.PressKey(Key.Enter);
        g.RunSeconds(1.5f);
        Assert.Equal(2, g.GM.currentLevelNum);
        Assert.Equal(completions, g.LoggedCount("Level Complete!"));
        Assert.False(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.Null(Popup(g));

        using var again = g.Restart(Levels);
        Assert.Equal(2, again.GM.currentLevelNum);
        Assert.Equal(3, again.GM.progress.bestStars.Of(1));
        Assert.Null(again.GM.progress.bestStars.Of(2));
        Assert.True(again.GM.didRate);
    }

    [Theory]
    [InlineData("Delete", true)]
    [InlineData("Enter", true)]
    [InlineData("Delete button", true)]
    [InlineData("Escape", false)]
    [InlineData("Keep button", false)]
    public void With_debug_the_delete_key_asks_first(string answer, bool deletes)
    {
        using var g = new GameHost(levels: Levels, launch: GameHost.Debug);
        PlayLevelOne(g);

        g.Host.PressKey(Key.Delete);
        var popup = Popup(g)!;
        Assert.True(popup.Visible);
        Assert.True(CoveringWindow.AnyOpen);
        // The first press has only asked; the log line may appear only after the answer.
        Assert.Equal(0, g.LoggedCount("Deleted the save files"));
        switch (answer)
        {
            case "Delete": g.Host.PressKey(Key.Delete); break;
            case "Enter": g.Host.PressKey(Key.Enter); break;
            case "Escape": g.Host.PressKey(Key.Back); break;
            case "Delete button": popup.m_deleteButton.Click(); g.Step(); break;
            default: popup.m_keepButton.Click(); g.Step(); break;
        }
        Assert.False(popup.Visible);
        Assert.Equal(deletes ? 1 : 0, g.LoggedCount("Deleted the save files"));
        // Even a confirmed deletion leaves the running game on level 2. The loss shows after the
        // restart: level 1 again, with no stars for it.
        Assert.Equal(2, g.GM.currentLevelNum);
        Assert.False(g.GM.levelCompleteScreen.ActiveSelf); // Enter went to the question, not to the board

        using var again = g.Restart(Levels);
        Assert.Equal(deletes ? 1 : 2, again.GM.currentLevelNum);
        Assert.Equal(deletes ? null : 3, again.GM.progress.bestStars.Of(1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(90)]
    public void With_debug_a_second_complete_key_rates_no_level_that_was_never_played(int framesBetween)
    {
        using var g = new GameHost(levels: Levels, launch: GameHost.Debug);
        g.Host.PressKey(Key.C, framesAfter: framesBetween);
        // The second press must move on from level 1's result, not complete level 2: one
        // completion is logged, level 2 has no stars, and the game stands on level 2.
        g.Host.PressKey(Key.C);
        g.RunSeconds(1.5f);

        Assert.Equal(1, g.LoggedCount("Level Complete!"));
        Assert.Equal(3, g.GM.progress.bestStars.Of(1));
        Assert.Null(g.GM.progress.bestStars.Of(2));
        Assert.Equal(2, g.GM.playerData.lastLevel);
        Assert.Equal(2, g.GM.currentLevelNum);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(90)]
    public void With_debug_the_next_level_key_on_a_result_goes_to_the_level_after_it_without_the_result(int framesBefore)
    {
        using var g = new GameHost(levels: Levels, launch: GameHost.Debug);
        g.Move(Key.Right);
        g.Step(framesBefore);
        g.Host.PressKey(Key.N);
        g.RunSeconds(1.5f);

        Assert.Equal(2, g.GM.currentLevelNum);
        // A second load, or a result screen turning up over level 2, would show that level 1's
        // completion was still running after the key moved on.
        Assert.Equal(1, g.LoggedCount("Loading Level : 2"));
        Assert.False(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.True(g.GM.canMove);
        g.Move(Key.Right);
        g.RunSeconds(1.5f);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        // Level 2 can be completed normally afterwards, which raises the level reached from 2 to
        // 3.
        Assert.Equal(3, g.GM.playerData.lastLevel);
    }
}
