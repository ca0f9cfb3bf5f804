/*
 * Plays lines found by LevelSolver on the real board and checks what the game records about them.
 * Play makes a written line step by step through the player and the transformers, while ReplayBest
 * lets the game play a stored line itself and RunUntilComplete steps until the log reports the
 * completion. The tests then compare the best solution with the moves counted, and start the game
 * again on the same save to see that the record lasts.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class SolutionTests
{
    /// <summary>
    /// Gives up after 18,000 steps, five minutes of play at 60 steps a second, without failing by
    /// itself. The caller has to assert the log count to notice a line that never completes.
    /// </summary>
    static void RunUntilComplete(GameHost g)
    {
        for (var i = 0; i < 60 * 300 && g.LoggedCount("Level Complete!") == 0; i++) g.Step();
    }

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, 50));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void A_best_solution_replayed_on_the_board_completes_the_level_in_its_moves(int level)
    {
        using var g = new GameHost();
        g.GM.LoadLevel(level);
        var line = LevelSolver.Solve(g.GM.Rules!).Moves;
        // Only slides are counted here, as in movesTaken; turns of a transformer are part of the
        // line but cost no move.
        var moves = SolutionStep.CountSlides(line);
        g.GM.solutions.Best.Offer(level, new BestSolution(line, moves, "2026-12-25", false));

        Assert.True(g.GM.solutions.ReplayBest(level));
        RunUntilComplete(g);

        Assert.Equal(1, g.LoggedCount("Level Complete!"));
        Assert.Equal(moves, g.GM.movesTaken);
        // The test never calls StartNextLevel: by the time the completion is logged the number has
        // already gone up by one.
        Assert.Equal(level + 1, g.GM.currentLevelNum);
    }

    /// <summary>Makes each step of a written line once the board is still, as a player would with keys and turns.</summary>
    internal static void Play(GameHost g, string line)
    {
        foreach (var step in SolutionStep.Parse(line))
        {
            // The slide's enum value is the index into the array, so the order right, left, up,
            // down has to match the enum. A turn passes only a sign on the x axis, 1 for right and
            // -1 for left.
            if (step.IsTurn) GameManager.currentTransformers[step.Transformer].Rotate(new System.Numerics.Vector2(step.Right ? 1 : -1, 0));
            else g.Player.Slide(new[] { new System.Numerics.Vector2(1, 0), new(-1, 0), new(0, 1), new(0, -1) }[(int)step.Slide!.Value]);
            // One step comes first so that the move can begin; the loop below would otherwise see
            // a still board and end at once. It waits at most 600 steps for the player and the
            // turns to come to rest.
            g.Step();
            for (var i = 0; i < 600 && (g.Player.midMove || g.Player.isWalking || GameManager.AnyTurnRunning); i++) g.Step();
        }
    }

    [Theory]
    [InlineData(14, "z")]        // a slide taken back on the way
    [InlineData(40, "sR")]       // a slide, then a restart: the line begins again after it
    [InlineData(38, "szy")]      // a level with turning squares, an undo and a redo
    [InlineData(46, "ssR")]
    public void The_line_a_level_was_completed_by_is_kept_as_its_best_and_survives_a_restart(int level, string detour)
    {
        using var g = new GameHost();
        g.GM.LoadLevel(level);
        g.RunSeconds(1.2f);
        var rules = g.GM.Rules!;
        var first = LevelSolver.Solve(rules).Moves;
        var slides = 0;
        foreach (var d in detour)
        {
            switch (d)
            {
                // The next slide of the shortest way on, with the turns before it.
                case 's':
                    // Solves from the board as it stands, with the transformers as they are now
                    // turned, since earlier detour steps may have left the shortest line from the
                    // start.
                    var way = LevelSolver.Solve(rules, g.GM.CurrentState()!, arrangement: GameManager.Arrangement).Moves;
                    // Cuts just after the first slide letter: with that letter at index 2,
                    // way[..3] keeps the two characters before it and the slide. With no slide
                    // left IndexOfAny gives -1, so the cut is 0 and nothing is played.
                    var upTo = way.IndexOfAny(PuzzleBoard.MoveLetters.ToCharArray()) + 1;
                    Play(g, way[..upTo]);
                    slides++;
                    break;
                case 'R':
                    g.RunSeconds(1.2f);
                    g.Host.PressKey(Key.R);
                    break;
                default:
                    g.Host.PressKey(d == 'z' ? Key.Z : Key.ShiftZ);
                    break;
            }
        }
        Assert.NotEqual(first, "");
        // Whatever the detour left behind, the rest is solved from there, so each case ends in a
        // completion.
        Play(g, LevelSolver.Solve(rules, g.GM.CurrentState()!, arrangement: GameManager.Arrangement).Moves);
        g.Step();

        Assert.Equal(1, g.LoggedCount("Level Complete!"));
        var best = g.GM.solutions.Best.Of(level)!;
        Assert.Equal(g.GM.movesTaken, best.Moves);
        // The kept line must lead to the very state on show by the rules alone. A line still
        // holding a slide that was undone, or made before a restart, could end elsewhere or
        // disagree with the move count above.
        Assert.True(LineOfPlay.Reaches(rules, best.Line, g.GM.CurrentState()!), best.Line);
        Assert.True(g.GM.CurrentState()!.AllLit);
        Assert.False(best.AfterShown);

        // Played again on the board from the start, it completes the level in its moves.
        using var again = g.Restart();
        // The second host reads the record back from the save, so this compares contents.
        Assert.Equal(best, again.GM.solutions.Best.Of(level));
        Assert.True(again.GM.solutions.ReplayBest(level));
        RunUntilComplete(again);
        Assert.Equal(best.Moves, again.GM.movesTaken);
    }

    [Fact]
    public void The_solution_is_offered_after_three_restarts_and_a_completion_after_it_is_marked()
    {
        using var g = new GameHost();
        g.GM.LoadLevel(3);
        var button = g.GM.solutions.showSolutionButton!.GetComponent<Button>()!;
        for (var i = 0; i < 3; i++)
        {
            // Checked before each restart, so the button is seen hidden after none, one and two of
            // them, and shown only after the third.
            Assert.False(button.SceneObject.ActiveSelf);
            g.RunSeconds(1.2f);
            g.Host.PressKey(Key.R);
        }
        Assert.True(button.SceneObject.ActiveSelf);
        button.Click();
        RunUntilComplete(g);
        Assert.Equal(1, g.LoggedCount("Level Complete!"));
        var best = g.GM.solutions.Best.Of(3)!;
        Assert.True(best.AfterShown);
        // The solution played for the player is a shortest one, so its count equals the solver's.
        // If the game holds no rules at this point, the board is built afresh from level 3.
        Assert.Equal(LevelSolver.Solve(g.GM.Rules ?? PuzzleBoard.FromLevel(LoadSaveManager.LoadLevel(3)!)).MoveCount, best.Moves);
        // Another level offers nothing until it too is restarted three times.
        g.GM.LoadLevel(4);
        Assert.False(button.SceneObject.ActiveSelf);
        // The level select marks the level completed after its solution was shown, and only that one.
        g.GM.levelSelect!.Open();
        Assert.True(g.GM.levelSelect.TileOf(3)!.seenMark!.ActiveSelf);
        Assert.False(g.GM.levelSelect.TileOf(1)!.seenMark!.ActiveSelf);

        using var again = g.Restart();
        Assert.Equal(best, again.GM.solutions.Best.Of(3));
    }

    [Fact]
    public void A_damaged_record_of_best_solutions_is_dropped_with_one_warning()
    {
        var folder = Directory.CreateTempSubdirectory("slidelight-test-").FullName;
        var store = new SaveFile(SaveFile.FolderIn(folder));
        store.Register(new BestSolutionsSerializer());
        var lying = new BestSolutions();
        // Three letters cannot make the seven moves claimed, so the record contradicts itself.
        // Offer accepts it and it is written out; the check under test is the one made on loading.
        lying.Offer(2, new BestSolution("RRU", 7, "2026-12-25", false));
        store.Save(SolutionBook.Tag, lying);
        using var g = new GameHost(folder);
        Assert.Null(g.GM.solutions.Best.Of(2));
        Assert.Single(g.Log.Entries, e => e.Level == LogLevel.Warning);
    }
}
