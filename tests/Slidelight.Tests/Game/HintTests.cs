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
            g.Host.PressKey(Key.I);
            Assert.True(g.Hints.hintArrow!.Showing);
            var move = g.Hints.HintedMove!.Value;
            g.Move(PuzzleBoard.MoveLetters[(int)move]);
            Assert.False(g.Hints.hintArrow.Showing);
            g.Step();
        }
        return slides;
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(10, 0)]
    [InlineData(23, 2)]
    [InlineData(48, 3)]
    [InlineData(65, 1)]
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
            var other = PuzzleBoard.MoveLetters.FirstOrDefault(m => m != best && now.After(rules, (SlideDirection)PuzzleBoard.MoveLetters.IndexOf(m)) is { AllLit: false } next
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
        g.GM.ShowStartScreen(false);
        UndoTests.Button(g, "Hint").Click();
        Assert.Equal(SlideDirection.Right, g.Hints.HintedMove);
        Assert.True(g.Hints.hintArrow!.Showing);
        Assert.Equal(0, g.GM.movesTaken);
        Assert.Equal(3, g.GM.GetStarsCount());
        // Undo puts the arrow away with the slide it hinted from.
        g.Move(Key.Up);
        g.Host.PressKey(Key.I);
        Assert.Equal(SlideDirection.Down, g.Hints.HintedMove);
        g.Host.PressKey(Key.Z);
        Assert.False(g.Hints.hintArrow.Showing);
    }

    [Fact]
    public void A_position_that_cannot_be_completed_is_said_plainly()
    {
        // The two boxes always switch together, one lit and one not: never both lit.
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "uTl\n.T.\n.P." });
        g.Host.PressKey(Key.I);
        Assert.Null(g.Hints.HintedMove);
        Assert.False(g.Hints.hintArrow!.Showing);
        Assert.True(g.Hints.hintMessage!.SceneObject.ActiveSelf);
        Assert.Equal(HintGiver.NoWayOnText, g.Hints.hintMessage.Text);
        Assert.Contains("Undo or restart", g.Hints.hintMessage.Text);
        g.RunSeconds(4.5f);
        Assert.False(g.Hints.hintMessage.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(23)]
    [InlineData(44)]
    public void A_slide_into_a_dead_end_of_a_level_is_told_by_the_next_hint(int level)
    {
        using var g = new GameHost();
        g.GM.LoadLevel(level);
        g.Step();
        var rules = PuzzleBoard.FromLevel(g.GM.currentLevel!);
        var start = g.GM.CurrentState()!;
        var deadEnd = PuzzleBoard.MoveLetters.First(m =>
            start.After(rules, (SlideDirection)PuzzleBoard.MoveLetters.IndexOf(m)) is { } next && LevelSolver.Solve(rules, next).Outcome == SolveOutcome.Unsolvable);
        g.Move(deadEnd);
        g.Host.PressKey(Key.I);
        Assert.Null(g.Hints.HintedMove);
        Assert.Equal(HintGiver.NoWayOnText, g.Hints.hintMessage!.Text);
        // Undoing the slide leads back to where there is a way.
        g.Host.PressKey(Key.Z);
        g.Host.PressKey(Key.I);
        Assert.NotNull(g.Hints.HintedMove);
        Assert.False(g.Hints.hintMessage.SceneObject.ActiveSelf);
    }

    /// <summary>Asks for a hint with its search held back, as a long one runs on in the window.</summary>
    static void AskHeld(GameHost g)
    {
        Engine.Work.Mode = BackgroundWorkMode.Held;
        g.Host.PressKey(Key.I);
        Assert.True(g.Hints.Thinking);
        Assert.Equal(1, Engine.Work.Held);
    }

    static string[] HintLines(GameHost g) => g.Log.Entries.Select(e => e.Text).Where(t => t.StartsWith("Hint: ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_long_search_says_it_is_thinking_and_its_answer_shows_at_the_next_frame_after_it_is_done()
    {
        // Three squares to turn: the largest search of the packed levels.
        using var g = new GameHost();
        g.GM.LoadLevel(67);
        g.Step();
        AskHeld(g);
        g.Host.PressKey(Key.I);
        Assert.Equal(1, Engine.Work.Held);
        Assert.False(g.Hints.hintMessage!.SceneObject.ActiveSelf);
        g.RunSeconds(0.2f);
        Assert.True(g.Hints.hintMessage.SceneObject.ActiveSelf);
        Assert.Equal(HintGiver.ThinkingText, g.Hints.hintMessage.Text);
        Assert.Empty(HintLines(g));

        Engine.Work.FinishHeld();
        Assert.Empty(HintLines(g));
        g.Step();
        Assert.False(g.Hints.Thinking);
        var answer = Assert.Single(HintLines(g));
        Assert.NotEqual(HintGiver.ThinkingText, g.Hints.hintMessage.Text);
        Assert.True(g.Hints.hintArrow!.Showing || (g.Hints.hintMessage.Text == HintGiver.TurnRightText || g.Hints.hintMessage.Text == HintGiver.TurnLeftText));

        // The same answer as a search done at once, within the press.
        g.Hints.HideHint();
        Engine.Work.Mode = BackgroundWorkMode.AtOnce;
        g.Host.PressKey(Key.I);
        Assert.Equal([answer, answer], HintLines(g));
    }

    /// <param name="done">The search finished before the change, its answer waiting for the frame; else it still ran.</param>
    [Theory]
    [InlineData("slide", false)]
    [InlineData("undo", false)]
    [InlineData("undo", true)]
    [InlineData("turn", false)]
    [InlineData("turn", true)]
    [InlineData("restart", false)]
    [InlineData("restart", true)]
    [InlineData("another level", false)]
    [InlineData("another level", true)]
    public void An_answer_for_a_position_that_has_gone_is_dropped(string change, bool done)
    {
        using var g = new GameHost();
        g.GM.LoadLevel(41);
        g.RunSeconds(1.2f);
        // A first slide, to have something to undo; sliding back the way it came is always open.
        var back = Key.Up;
        foreach (var (key, reverse) in new[] { (Key.Up, Key.Down), (Key.Down, Key.Up), (Key.Left, Key.Right), (Key.Right, Key.Left) })
            if (g.GM.movesTaken == 0)
            {
                g.Move(key);
                back = reverse;
            }
        Assert.Equal(1, g.GM.movesTaken);
        AskHeld(g);
        if (done) Engine.Work.FinishHeld();
        switch (change)
        {
            case "slide": g.Move(back); break;
            case "undo": g.UndoHistory.Undo(); break;
            case "turn": Assert.True(GameManager.currentTransformers[0].Rotate(new System.Numerics.Vector2(1, 0))); break;
            case "restart": g.GM.ResetLevel(); break;
            default: g.GM.LoadLevel(42); break;
        }
        Assert.False(g.Hints.Thinking);
        Engine.Work.FinishHeld();
        g.RunSeconds(2.2f);
        Assert.Empty(HintLines(g));
        Assert.Null(g.Hints.HintedMove);
        Assert.False(g.Hints.hintArrow!.Showing);
        Assert.False(g.Hints.hintMessage!.SceneObject.ActiveSelf);

        // The position now has a hint of its own.
        Engine.Work.Mode = BackgroundWorkMode.AtOnce;
        g.Host.PressKey(Key.I);
        Assert.Single(HintLines(g));
    }

    /// <summary>A tall board whose way begins with a turn: the square's column must become a row for the ball to reach the box.</summary>
    const string TurnFirst = "...T...\n...T...\n...T...\nPT.T.Tu\n...T...\n...T...\n...T...";

    const string TurnFirstSquare = """{ "version": 1, "transformers": [ { "cell": [3, 3], "reach": 1 } ] }""";

    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_message_of_a_turn_hint_leaves_every_row_of_the_board_in_sight(int width, int height)
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = TurnFirst },
            placements: new Dictionary<int, string> { [1] = TurnFirstSquare });
        g.Host.Input.Width = width;
        g.Host.Input.Height = height;
        g.GM.ShowStartScreen(false);
        g.Step(180);
        g.Host.PressKey(Key.I);
        Assert.Equal(HintGiver.TurnRightText, g.Hints.hintMessage!.Text);

        var layout = new UiLayout();
        layout.Build(g.Host.Scene, width, height, Screen.BottomInset);
        var message = layout.Find(g.Hints.hintMessage.SceneObject)!.Value.Rect;
        var cam = Camera.Main!;
        foreach (var tile in GameManager.currentLevelBlocks.Where(t => t.IsLive()))
            foreach (var corner in new System.Numerics.Vector3[] { new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f) })
            {
                var s = cam.WorldToScreenPoint(tile.Transform.Position + corner);
                Assert.False(message.Contains(new System.Numerics.Vector2(s.X, s.Y)), $"the message {message} covers the tile at {tile.myPos}");
            }
    }
}
