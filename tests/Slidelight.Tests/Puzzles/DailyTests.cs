/*
 * Follows the daily puzzle over several local days, from its screen to its saved results. StartOn
 * restarts the game on the same folder at a chosen time, and FinishToday plays the current day's
 * puzzle from the daily screen, so a test can build up a history of days. The tests read the
 * screen's labels for dates and countdowns, and PuzzleResults for stars and the streak.
 */
using Slidelight.Platform;
using Slidelight.Tests.Game;

namespace Slidelight.Tests.Puzzles;

/// <summary>
/// The daily puzzle as a player meets it: its screen from the start screen and the level select, today's result
/// and the streak of days kept across restarts, and the time to the next one by the local clock.
/// </summary>
public sealed class DailyTests
{
    static readonly Dictionary<int, string> Shipped = new() { [1] = "PTu", [2] = "PTTu" };

    /// <summary>
    /// The host's fixed starting time, which the screen shows as Thursday 24 December. Later days
    /// are counted from it.
    /// </summary>
    static readonly DateTime Noon = HeadlessHost.LocalStart;

    static DateOnly Day(DateTime at) => DateOnly.FromDateTime(at);

    /// <summary>A start on that local time, in the same folder as the run before.</summary>
    static GameHost StartOn(GameHost before, DateTime at)
    {
        var g = before.Restart(Shipped);
        // The clock belongs to the restarted host, so it can be set only after Restart.
        g.Host.Context.Clock.FixLocalTime(at);
        return g;
    }

    /// <summary>Today's daily from the daily screen, finished with its best stars.</summary>
    static void FinishToday(GameHost g)
    {
        g.GM.daily!.Open();
        UndoTests.Button(g, "Play").Click();
        g.Step();
        // Makes sure the button led to the puzzle of the current day, as only that one counts
        // towards the streak.
        Assert.Equal(PuzzleResults.Today, Assert.IsType<DailyLevel>(g.GM.playing).Day);
        g.RunSeconds(1.1f);
        g.GM.LevelComplete();
        g.RunSeconds(1.5f);
    }

    [Fact]
    public void The_daily_buttons_open_the_daily_screen_and_its_play_button_plays_todays_puzzle()
    {
        using var g = new GameHost(levels: Shipped);
        UndoTests.Button(g, "Daily").Click();
        var screen = g.GM.daily!;
        Assert.True(screen.IsOpen);
        Assert.Equal(("Thursday 24 December", "Today's puzzle is waiting", "Play"), (screen.dateLabel.Text, screen.statusLabel.Text, screen.playCaption.Text));
        Assert.Equal("No streak yet: finish a daily on its day", screen.streakLabel.Text);
        // A few moments past noon leave just under 12 hours, and part of a minute is not counted,
        // hence 11 h 59 min.
        Assert.Equal("Next daily in 11 h 59 min", screen.nextLabel.Text);
        screen.Close();
        g.GM.levelSelect!.Open();
        UndoTests.Button(g, "SelectDaily").Click();
        Assert.True(screen.IsOpen);
        Assert.False(g.GM.levelSelect.IsOpen);

        UndoTests.Button(g, "Play").Click();
        g.Step();

        Assert.False(screen.IsOpen);
        Assert.False(g.GM.gameStartScreen.ActiveSelf);
        Assert.Equal(new DateOnly(2026, 12, 24), Assert.IsType<DailyLevel>(g.GM.playing).Day);
    }

    [Fact]
    public void A_finished_daily_shows_its_stars_the_streak_and_the_time_to_the_next_one()
    {
        using var g = new GameHost(levels: Shipped);
        FinishToday(g);

        // Only the end of the text is pinned; what stands before the streak line may change
        // without breaking this test.
        Assert.EndsWith("\n<size=75%>streak: 1 day · next daily in 11 h 59 min</size>", g.GM.levelCompletedScreenText.Text);
        g.GM.StartNextLevel();
        g.Step();
        g.GM.daily!.Open();
        var screen = g.GM.daily;
        Assert.Equal(("Finished: 3 of 3 stars", "Streak: 1 day", "Play again"), (screen.statusLabel.Text, screen.streakLabel.Text, screen.playCaption.Text));
        Assert.All(screen.stars, s => Assert.Equal(GameColors.Gold, s.Color));
        var shown = screen.nextLabel.Text;
        // About three seconds of the minute are gone by now, so 30 more stay within it and the
        // label must hold still. The next 31 bring the total past a full minute, so it has to
        // change.
        g.RunSeconds(30f);
        Assert.Equal(shown, screen.nextLabel.Text);
        g.RunSeconds(31f);
        Assert.NotEqual(shown, screen.nextLabel.Text);
    }

    [Fact]
    public void The_screen_left_open_over_midnight_turns_to_the_new_day()
    {
        using var g = new GameHost(levels: Shipped);
        // Starts at 23:59:30. Finishing the puzzle takes about three seconds, which is still
        // Thursday; the 60 seconds run later end shortly after midnight on Friday.
        g.Host.Context.Clock.FixLocalTime(Noon.Date.AddDays(1).AddSeconds(-30));
        FinishToday(g);
        g.GM.daily!.Open();
        Assert.Equal("Thursday 24 December", g.GM.daily.dateLabel.Text);

        g.RunSeconds(60f);

        // The streak stays at 1 although Friday's puzzle is unplayed, because Friday is not over
        // yet.
        Assert.Equal(("Friday 25 December", "Today's puzzle is waiting", "Streak: 1 day"),
            (g.GM.daily.dateLabel.Text, g.GM.daily.statusLabel.Text, g.GM.daily.streakLabel.Text));
        Assert.Equal("Next daily in 23 h 59 min", g.GM.daily.nextLabel.Text);
    }

    [Fact]
    public void The_streak_counts_days_finished_on_their_day_across_restarts_and_a_missed_day_ends_it()
    {
        using var first = new GameHost(levels: Shipped);
        FinishToday(first);
        Assert.Equal(1, first.GM.puzzleResults.Streak(Day(Noon)));

        using var friday = StartOn(first, Noon.AddDays(1));
        // Before Friday's puzzle is played the streak still counts Thursday, and finishing it
        // makes 2.
        Assert.Equal(1, friday.GM.puzzleResults.Streak(Day(Noon.AddDays(1))));
        Assert.Null(friday.GM.puzzleResults.DailyStars(Day(Noon.AddDays(1))));
        FinishToday(friday);
        Assert.Equal(2, friday.GM.puzzleResults.Streak(Day(Noon.AddDays(1))));

        using var saturday = StartOn(friday, Noon.AddDays(2));
        Assert.Equal(2, saturday.GM.puzzleResults.Streak(Day(Noon.AddDays(2))));
        // Thursday's puzzle played again on Saturday is a result of its code: no day of the streak.
        saturday.GM.puzzles!.OpenDaily(Day(Noon));
        saturday.Step();
        saturday.RunSeconds(1.1f);
        saturday.GM.LevelComplete();
        saturday.RunSeconds(1.5f);
        Assert.Equal(3, saturday.GM.puzzleResults.Codes.Of(LevelCode.ForDaily(Day(Noon))));
        // Finishing an older puzzle must not fill in Saturday's own result.
        Assert.Null(saturday.GM.puzzleResults.DailyStars(Day(Noon.AddDays(2))));

        // Saturday and Sunday both passed without their daily, so the streak falls to 0 and
        // Monday's finish starts it again at 1. Thursday's stars stay on record all the same.
        using var monday = StartOn(saturday, Noon.AddDays(4));
        Assert.Equal(0, monday.GM.puzzleResults.Streak(Day(Noon.AddDays(4))));
        Assert.Equal(3, monday.GM.puzzleResults.DailyStars(Day(Noon)));
        FinishToday(monday);
        Assert.Equal(1, monday.GM.puzzleResults.Streak(Day(Noon.AddDays(4))));
        // After all these dailies the shipped game still stands at level 1 with no stars.
        Assert.Equal((1, 1), (monday.GM.playerData.lastLevel, monday.GM.ReachedLevel));
        Assert.Empty(monday.GM.progress.bestStars.Completed());
    }
}
