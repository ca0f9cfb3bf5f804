/*
 * Runs games with a chosen number of identical levels, so that asking for the number after the
 * last one brings up the coming-soon screen. One group of tests checks the wording there, which
 * depends on the stars recorded and the level reached. Another checks the two presses that leave
 * the screen for level 1. The rest move on while a timed routine is still pending, then let time
 * pass and check that it changed nothing on the new screen.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

/// <summary>The last level, the coming-soon screen after it, and the routines that must not outlive their level.</summary>
public class EndOfLevelsTests
{
    const string Small = "PTTTu";

    /// <summary>
    /// Levels are numbered from 1 without gaps, so count + 1 is the first missing one.
    /// </summary>
    static GameHost Levels(int count, LaunchOptions? launch = null) => new(levels: Enumerable.Range(1, count).ToDictionary(n => n, _ => Small), launch: launch);

    static void CompleteNow(GameHost g)
    {
        // The C key completes a level only in a debug run, so callers must build the game with
        // GameHost.Debug.
        g.Host.PressKey(Key.C);
        // Long enough for the result screen to show and still short of the confetti, which the
        // last test relies on.
        g.RunSeconds(0.6f);
    }

    [Theory]
    [InlineData(1, "2", "Next level")]
    [InlineData(3, "End", "Finish")]
    public void The_last_level_promises_no_next_level(int level, string barEnd, string button)
    {
        using var g = Levels(3, GameHost.Debug);
        g.GM.LoadLevel(level);
        g.Step(20);
        // With three levels, the bar of level 1 ends in "2", while level 3 has no successor and
        // ends in "End".
        Assert.Equal(barEnd, g.GM.progressBarEnd.Text);
        CompleteNow(g);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.Equal(button, g.GM.nextLevelCaption.Text);
    }

    [Theory]
    [InlineData(Key.Right)]
    [InlineData(Key.Enter)]
    public void The_coming_soon_screen_names_the_level_count_answers_the_first_press_and_any_play_key_leaves_it(Key key)
    {
        using var g = Levels(3);
        foreach (var level in new[] { 1, 2, 3 }) g.GM.progress.bestStars.Offer(level, 3);
        g.GM.LoadLevel(4);
        Assert.True(g.GM.moreLevelsComingSoonScreen.ActiveSelf);
        Assert.Contains("All 3 levels", g.GM.comingSoonScreen.text.Text);
        Assert.False(g.GM.canMove);
        var prompt = g.GM.comingSoonScreen.prompt.Text;

        g.Host.PressKey(key);
        // The first press only changes the prompt; the second one leaves. A single stray key
        // therefore cannot dismiss the screen.
        Assert.True(g.GM.moreLevelsComingSoonScreen.ActiveSelf);
        Assert.NotEqual(prompt, g.GM.comingSoonScreen.prompt.Text);
        // The Right key must not reach the board behind the screen, where a blocked slide would
        // sound the bump.
        Assert.Equal(0, g.Player.bumpAudio!.PlayCount);

        g.Host.PressKey(key);
        Assert.False(g.GM.moreLevelsComingSoonScreen.ActiveSelf);
        Assert.Equal(1, g.GM.currentLevelNum);
        Assert.True(g.GM.canMove);
    }

    [Theory]
    [InlineData(3, "1 2 3", "All 3 levels are done.")]
    [InlineData(3, "1 3 5", "You finished 2 of 3 levels; 1 skipped.")]
    [InlineData(50, "1 2", "You finished 2 of 50 levels; 48 skipped.")]
    [InlineData(1, "", "You finished 0 of 1 level; 1 skipped.")]
    public void The_coming_soon_screen_counts_the_levels_completed_not_those_skipped(int count, string completed, string line)
    {
        using var g = Levels(count);
        // An empty string gives no entries at all, so int.Parse never sees one. In "1 3 5" with
        // three levels, level 5 lies past the end and is not counted: 2 finished, 1 skipped.
        foreach (var level in completed.Split(' ', StringSplitOptions.RemoveEmptyEntries)) g.GM.progress.bestStars.Offer(int.Parse(level), 1);
        // Marks the levels up to the end as reached, which is what turns unfinished ones into
        // skipped ones. Without this call, as in the next theory, the line names no skipped
        // levels.
        g.GM.progress.Raise(g.GM.playerData, count + 1, save: false);
        g.GM.LoadLevel(count + 1);
        Assert.True(g.GM.moreLevelsComingSoonScreen.ActiveSelf);
        // The line breaks on both sides make this match the whole line, not part of a longer one.
        Assert.Contains("\n" + line + "\n", g.GM.comingSoonScreen.text.Text);
        Assert.Equal(line.StartsWith("All"), g.GM.comingSoonScreen.text.Text.Contains("You lit them all!"));
    }

    [Theory]
    [InlineData(3, "", "You finished 0 of 3 levels.")]
    [InlineData(50, "1 2", "You finished 2 of 50 levels.")]
    public void Levels_never_reached_do_not_count_as_skipped(int count, string completed, string line)
    {
        // A run started past the levels (--level 51 on a new player) has skipped nothing.
        using var g = Levels(count);
        foreach (var level in completed.Split(' ', StringSplitOptions.RemoveEmptyEntries)) g.GM.progress.bestStars.Offer(int.Parse(level), 1);
        g.GM.LoadLevel(count + 1);
        Assert.Contains("\n" + line + "\n", g.GM.comingSoonScreen.text.Text);
    }

    [Theory]
    [InlineData(GamepadButton.A)]
    [InlineData(GamepadButton.DPadRight)]
    public void A_gamepad_leaves_the_coming_soon_screen_as_the_keys_do(GamepadButton button)
    {
        using var g = Levels(3);
        g.GM.LoadLevel(4);
        var prompt = g.GM.comingSoonScreen.prompt.Text;

        g.Host.PressGamepad(button);
        Assert.NotEqual(prompt, g.GM.comingSoonScreen.prompt.Text);
        g.Host.PressGamepad(button);
        Assert.False(g.GM.moreLevelsComingSoonScreen.ActiveSelf);
        Assert.Equal(1, g.GM.currentLevelNum);
    }

    [Fact]
    public void A_missing_level_ends_the_skip_routine_of_the_level_before_it()
    {
        using var g = Levels(6);
        g.GM.LoadLevel(6);
        // Leaves level 6 while its skip routine is still waiting; the three seconds after the move
        // give a surviving routine time to show the skip button.
        g.RunSeconds(1f);
        g.GM.LoadNextLevel();
        g.RunSeconds(3f);
        Assert.True(g.GM.moreLevelsComingSoonScreen.ActiveSelf);
        Assert.False(g.GM.skipAnim.GetBool("Show"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Asking_again_for_a_missing_level_on_the_coming_soon_screen_runs_one_routine(bool nextKey)
    {
        using var g = Levels(1, GameHost.Debug);
        g.GM.LoadNextLevel();
        g.RunSeconds(1.2f);
        if (nextKey) g.Host.PressKey(Key.N);
        else g.GM.ResetLevel();
        g.RunSeconds(1.2f);
        // Taken after the repeated request, so that only loads caused by the clicks below are
        // counted.
        var loads = g.LoggedCount("Loading Level : 1");

        g.Host.Click(GameHost.ScreenCentre);
        g.Host.Click(GameHost.ScreenCentre);
        Assert.Equal(loads + 1, g.LoggedCount("Loading Level : 1"));
        g.Host.Click(GameHost.ScreenCentre);
        // A second routine still waiting for its two presses would take these clicks and load
        // level 1 once more.
        g.Host.Click(GameHost.ScreenCentre);
        Assert.Equal(loads + 1, g.LoggedCount("Loading Level : 1"));
        Assert.False(g.GM.moreLevelsComingSoonScreen.ActiveSelf);
    }

    [Fact]
    public void Moving_on_before_the_confetti_keeps_it_off_the_next_level()
    {
        using var g = Levels(2, GameHost.Debug);
        CompleteNow(g);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        g.GM.StartNextLevel();
        g.RunSeconds(1f);
        Assert.Equal(2, g.GM.currentLevelNum);
        Assert.All(g.GM.levelCompleteParticles, p => Assert.Equal(0, p.PlayCount));
    }
}
