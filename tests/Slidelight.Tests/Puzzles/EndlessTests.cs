/*
 * Plays the endless run from the screen shown after the last shipped level, through a restart, and
 * checks the generator behind it. EndlessRun turns a place into a difficulty and a seed, and
 * PuzzleGenerator makes the board from these two, so a place always means the same puzzle. The
 * run's place and stars are kept in PuzzleResults, separate from the shipped levels' progress.
 */
using Slidelight.Tests.Game;

namespace Slidelight.Tests.Puzzles;

/// <summary>The endless run after the last level: generated boards of rising difficulty, its place and stars kept apart.</summary>
public sealed class EndlessTests
{
    /// <summary>
    /// With a single shipped level, one finish is enough to reach the end of the shipped game.
    /// </summary>
    static readonly Dictionary<int, string> Shipped = new() { [1] = "PTu" };

    static void Finish(GameHost g)
    {
        g.RunSeconds(1.1f);
        g.GM.LevelComplete();
        g.RunSeconds(1.5f);
    }

    [Fact]
    public void The_coming_soon_screen_opens_the_endless_run_which_goes_on_from_its_saved_place()
    {
        using var g = new GameHost(levels: Shipped);
        Finish(g);
        g.GM.StartNextLevel();
        g.Step();
        Assert.True(g.GM.moreLevelsComingSoonScreen.ActiveSelf);

        UndoTests.Button(g, "PlayGenerated").Click();
        g.Step();
        Assert.Equal(1, Assert.IsType<EndlessLevel>(g.GM.playing).Place);
        Assert.False(g.GM.moreLevelsComingSoonScreen.ActiveSelf);
        Assert.Equal("Endless 1", g.GM.levelDisplayText.Text);
        Finish(g);
        Assert.Equal("Next puzzle", g.GM.nextLevelCaption.Text);
        g.GM.StartNextLevel();
        g.Step();
        Assert.Equal(2, Assert.IsType<EndlessLevel>(g.GM.playing).Place);
        // The prefix "Level code : " is 13 characters long, so the slice leaves the bare code.
        Assert.Equal(LevelCode.ForGenerated(EndlessRun.DifficultyOf(2), EndlessRun.SeedOf(2)), g.Log.Lines.Last(l => l.StartsWith("Level code : ", StringComparison.Ordinal))[13..]);
        // Finishing level 1 moved the shipped progress to 2, though no such level exists here; the
        // endless board must not move it further.
        Assert.Equal((2, 2), (g.GM.playerData.lastLevel, g.GM.ReachedLevel));
        Assert.Equal([(1, 3)], g.GM.progress.bestStars.Completed());

        using var again = g.Restart(Shipped);
        // Place 2 was only started, not finished, so the place is saved on arrival and the stars
        // belong to place 1.
        Assert.Equal((2, 3), (again.GM.puzzleResults.EndlessPlace, again.GM.puzzleResults.EndlessStars(1)));
        Assert.Equal((2, 2), (again.GM.playerData.lastLevel, again.GM.ReachedLevel));
        again.GM.StartNextLevel();
        again.Step();
        Assert.True(again.GM.moreLevelsComingSoonScreen.ActiveSelf);
        UndoTests.Button(again, "PlayGenerated").Click();
        again.Step();
        Assert.Equal(2, Assert.IsType<EndlessLevel>(again.GM.playing).Place);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(16)]
    [InlineData(36)]
    public void Each_step_of_the_run_is_no_easier_than_the_one_before(int place)
    {
        var here = EndlessRun.DifficultyOf(place);
        // Compares places one whole step apart, not neighbours.
        var next = EndlessRun.DifficultyOf(place + EndlessRun.PlacesPerStep);

        Assert.Null(here.Problem());
        // Size is compared by area, so going from 4 by 6 to 5 by 5 would pass with 25 against 24.
        Assert.True(next.MinMoves >= here.MinMoves && next.Width * next.Height >= here.Width * here.Height);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    public void A_place_is_the_same_proven_board_every_time(int place)
    {
        var first = PuzzleGenerator.Generate(EndlessRun.DifficultyOf(place), EndlessRun.SeedOf(place))!;
        var second = PuzzleGenerator.Generate(EndlessRun.DifficultyOf(place), EndlessRun.SeedOf(place))!;

        // Comparing the boards as text checks their content, not whether they are the same object.
        Assert.Equal(LevelText.Format(first.Design), LevelText.Format(second.Design));
        Assert.Equal(first.Optimum, first.Design.Level.starMoves3);
    }
}
