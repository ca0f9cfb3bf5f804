using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class HintTests
{
    /// <summary>Follows the hints to the end; returns the slides made.</summary>
    static int FollowHints(GameHost g)
    {
        var slides = 0;
        for (; slides < 200 && !g.GM.levelCompleteScreen.ActiveSelf && g.LoggedCount("Level Complete!") == 0; slides++)
        {
            g.Host.PressKey(Key.H);
            Assert.True(g.GM.hintArrow!.Showing);
            var move = g.GM.HintedMove!.Value;
            g.Move(PuzzleBoard.MoveLetters[(int)move]);
            Assert.False(g.GM.hintArrow.Showing);
            g.Step();
        }
        return slides;
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(9, 0)]
    [InlineData(17, 2)]
    [InlineData(31, 3)]
    [InlineData(40, 1)]
    public void Following_the_hints_completes_the_level_in_the_fewest_moves_from_there(int level, int detours)
    {
        using var g = new GameHost();
        g.GM.LoadLevel(level);
        g.Step();
        var rules = PuzzleBoard.FromLevel(g.GM.currentLevel!);
        // Leave the best way first where one can: slides that the shortest solution from each position does not
        // begin with, into positions that can still be completed; else the best slide, for a later start.
        for (var i = 0; i < detours; i++)
        {
            var now = g.GM.CurrentState()!;
            var best = LevelSolver.Solve(rules, now).Moves[0];
            var other = PuzzleBoard.MoveLetters.FirstOrDefault(m => m != best && now.After(rules, (Move)PuzzleBoard.MoveLetters.IndexOf(m)) is { AllLit: false } next
                && LevelSolver.Solve(rules, next).Outcome == SolveOutcome.Solved);
            g.Move(other == default ? best : other);
        }
        var from = g.GM.CurrentState()!;
        var optimum = LevelSolver.Solve(rules, from);
        Assert.Equal(SolveOutcome.Solved, optimum.Outcome);
        var movesBefore = g.GM.movesTaken;

        Assert.Equal(optimum.MoveCount, FollowHints(g));
        Assert.Equal(1, g.LoggedCount("Level Complete!"));
        Assert.Equal(movesBefore + optimum.MoveCount, g.GM.movesTaken);
    }

    [Fact]
    public void A_hint_counts_no_move_and_the_hint_button_shows_one_too()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "T....\nPTTTu" });
        UndoTests.Button(g, "Hint").Click();
        Assert.Equal(Move.Right, g.GM.HintedMove);
        Assert.True(g.GM.hintArrow!.Showing);
        Assert.Equal(0, g.GM.movesTaken);
        Assert.Equal(3, g.GM.GetStarsCount());
        // Undo puts the arrow away with the slide it hinted from.
        g.Move(Key.Up);
        g.Host.PressKey(Key.H);
        Assert.Equal(Move.Down, g.GM.HintedMove);
        g.Host.PressKey(Key.Z);
        Assert.False(g.GM.hintArrow.Showing);
    }

    [Fact]
    public void A_position_that_cannot_be_completed_is_said_plainly()
    {
        // The two boxes always switch together, one lit and one not: never both lit.
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "uTl\n.T.\n.P." });
        g.Host.PressKey(Key.H);
        Assert.Null(g.GM.HintedMove);
        Assert.False(g.GM.hintArrow!.Showing);
        Assert.True(g.GM.hintMessage!.SceneObject.ActiveSelf);
        Assert.Equal(GameManager.NoWayOnText, g.GM.hintMessage.Text);
        Assert.Contains("Undo or restart", g.GM.hintMessage.Text);
        g.RunSeconds(4.5f);
        Assert.False(g.GM.hintMessage.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(17)]
    [InlineData(29)]
    public void A_slide_into_a_dead_end_of_a_level_is_told_by_the_next_hint(int level)
    {
        using var g = new GameHost();
        g.GM.LoadLevel(level);
        g.Step();
        var rules = PuzzleBoard.FromLevel(g.GM.currentLevel!);
        var start = g.GM.CurrentState()!;
        var deadEnd = PuzzleBoard.MoveLetters.First(m =>
            start.After(rules, (Move)PuzzleBoard.MoveLetters.IndexOf(m)) is { } next && LevelSolver.Solve(rules, next).Outcome == SolveOutcome.Unsolvable);
        g.Move(deadEnd);
        g.Host.PressKey(Key.H);
        Assert.Null(g.GM.HintedMove);
        Assert.Equal(GameManager.NoWayOnText, g.GM.hintMessage!.Text);
        // Undoing the slide leads back to where there is a way.
        g.Host.PressKey(Key.Z);
        g.Host.PressKey(Key.H);
        Assert.NotNull(g.GM.HintedMove);
        Assert.False(g.GM.hintMessage.SceneObject.ActiveSelf);
    }
}
