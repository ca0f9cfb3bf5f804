using Slidelight.Platform;

namespace Slidelight.Tests.Levels;

/// <summary>
/// The rules model and the game agree: every packed level plays out as the solver says, slides by
/// the arrow keys and turns by choosing the transformer with Tab and turning it with Q or E.
/// </summary>
public class PackedLevelPlayTests
{
    public static IEnumerable<object[]> PackedLevels()
    {
        var store = new EmbeddedResourceStore(typeof(GameApp).Assembly);
        for (var n = 1; store.LoadBytes("Levels/Level" + n) != null; n++) yield return new object[] { n };
    }

    [Theory]
    [MemberData(nameof(PackedLevels))]
    public void The_optimal_moves_complete_the_level_with_three_stars(int level)
    {
        using var g = new GameHost();
        g.GM.LoadLevel(level);
        g.Step();
        var pieces = PlacementFiles.Load(level, g.GM.currentLevel!.levelLayout);
        var solution = LevelSolver.Solve(g.GM.currentLevel!, pieces);
        Assert.Equal(SolveOutcome.Solved, solution.Outcome);
        var selector = g.GM.GetComponent<TransformerSelector>()!;
        foreach (var step in SolutionStep.Parse(solution.Moves))
        {
            Assert.Equal(0, g.LoggedCount("Level Complete!"));
            if (!step.IsTurn)
            {
                g.Move(PuzzleBoard.MoveLetters[(int)step.Slide!.Value]);
                continue;
            }
            while (selector.Selected != GameManager.currentTransformers[step.Transformer]) g.Host.PressKey(Key.T);
            g.Host.PressKey(step.Right ? Key.E : Key.Q);
            for (var i = 0; i < 600 && GameManager.AnyTurnRunning; i++) g.Step();
        }
        g.Step(); // the last stop is counted at the end of the next frame
        Assert.Equal(1, g.LoggedCount("Level Complete!"));
        Assert.Equal(solution.MoveCount, g.GM.movesTaken);
        Assert.Equal(3, g.GM.GetStarsCount());
        Assert.Equal(level + 1, g.GM.playerData.lastLevel);
    }
}
