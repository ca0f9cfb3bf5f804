using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class RedoTests
{
    // The transformer board: the square around (2, 2) turns, and no script below lights all five boxes.
    const string Board = Pieces.TransformerTests.Board;
    const string Centre = Pieces.TransformerTests.Centre;

    static GameHost Host() =>
        new(levels: new Dictionary<int, string> { [1] = Board }, placements: new Dictionary<int, string> { [1] = Centre });

    /// <summary>
    /// Slides R, L, U, D; z undoes with Z, b with Backspace, B with the gamepad's B; y redoes with Shift+Z, Y with
    /// Ctrl+Y, S with the right shoulder; e and q turn the square clockwise and anticlockwise. The rules model plays
    /// the same script beside the game, and both must agree after every step.
    /// </summary>
    [Theory]
    [InlineData("LzyzbyY")]                 // one slide back and forth
    [InlineData("LUzzyyzy")]                // two back, two on, one back, one on
    [InlineData("LUDzzLyy")]                // a new slide drops what was taken back: the redos do nothing
    [InlineData("LUzzSSSS")]                // no more redos than undos
    [InlineData("LezyqyBzS")]               // turns between slides stay made
    [InlineData("eLUzqzeyyS")]              // undo and redo across turns of the square the ball rode
    [InlineData("LDRzzzbbyyYyS")]           // undo past the start does nothing, and so does redo past the end
    [InlineData("yYSzbB")]                  // nothing to take back or make again at the start
    public void Undo_redo_and_new_slides_keep_the_game_and_the_rules_model_in_step(string script)
    {
        using var g = Host();
        g.Step(90);
        var rules = g.GM.Rules!;
        var state = rules.StartState;
        var moves = 0;
        var undo = new Stack<(PuzzleState, int)>();
        var redo = new Stack<(PuzzleState, int)>();
        foreach (var step in script)
        {
            switch (step)
            {
                case 'R' or 'L' or 'U' or 'D':
                    var after = state.After(rules, (SlideDirection)PuzzleBoard.MoveLetters.IndexOf(step), GameManager.Arrangement);
                    g.Move(step);
                    if (after == null) break;
                    undo.Push((state, moves));
                    redo.Clear();
                    (state, moves) = (after, moves + 1);
                    break;
                case 'z' or 'b' or 'B' or 'y' or 'Y' or 'S':
                    var back = step is 'z' or 'b' or 'B';
                    var (from, to) = back ? (undo, redo) : (redo, undo);
                    Assert.Equal(from.Count > 0, back ? g.UndoHistory.CanUndo : g.UndoHistory.CanRedo);
                    Press(g, step);
                    if (from.Count == 0) break;
                    to.Push((state, moves));
                    (state, moves) = from.Pop();
                    break;
                default:
                    g.Host.PressKey(Key.T);
                    g.Host.PressKey(step == 'e' ? Key.E : Key.Q);
                    g.RunSeconds(2.2f);
                    break;
            }
            Assert.False(state.AllLit);
            Assert.Equal(state, g.GM.CurrentState());
            Assert.Equal(moves, g.GM.movesTaken);
            Assert.Equal(undo.Count, g.UndoHistory.Count);
            Assert.Equal(redo.Count, g.UndoHistory.RedoCount);
        }
    }

    static void Press(GameHost g, char step)
    {
        switch (step)
        {
            case 'z': g.Host.PressKey(Key.Z); break;
            case 'b': g.Host.PressKey(Key.Backspace); break;
            case 'B': g.Host.PressGamepad(GamepadButton.B); break;
            case 'y': g.Host.PressKey(Key.ShiftZ); break;
            case 'Y': g.Host.PressKey(Key.CtrlY); break;
            default: g.Host.PressGamepad(GamepadButton.RightShoulder); break;
        }
    }

    [Fact]
    public void A_slide_under_way_has_nothing_to_redo_and_an_undo_asked_for_during_it_waits()
    {
        using var g = Host();
        g.Step(90);
        g.Move(Key.Left);
        g.Host.PressKey(Key.Z);
        Assert.Equal(1, g.UndoHistory.RedoCount);
        g.Host.PressKey(Key.Up, framesAfter: 3);
        Assert.True(g.Player.midMove);
        g.Host.PressKey(Key.ShiftZ);
        g.Host.PressKey(Key.Z);
        for (var i = 0; i < 600 && (g.Player.midMove || g.Player.isWalking); i++) g.Step();
        g.Step();
        // The slide up is taken back once over, and that is what a redo now makes again.
        Assert.Equal(0, g.GM.movesTaken);
        Assert.Equal(0, g.UndoHistory.Count);
        Assert.Equal(1, g.UndoHistory.RedoCount);
        g.Host.PressKey(Key.CtrlY);
        Assert.Equal(1, g.GM.movesTaken);
        Assert.Equal(1, g.LoggedCount("Redo: on to 1 moves"));
    }

    [Fact]
    public void The_undo_and_redo_buttons_dim_while_they_have_nothing_to_do()
    {
        using var g = Host();
        g.GM.ShowStartScreen(false);
        g.Step(90);
        var undo = UndoTests.Button(g, "Undo");
        var redo = UndoTests.Button(g, "Redo");
        AssertDimmed(undo, true);
        AssertDimmed(redo, true);
        g.Move(Key.Left);
        g.Step();
        AssertDimmed(undo, false);
        AssertDimmed(redo, true);
        undo.Click();
        g.Step();
        AssertDimmed(undo, true);
        AssertDimmed(redo, false);
        redo.Click();
        g.Step();
        AssertDimmed(undo, false);
        AssertDimmed(redo, true);
        Assert.Equal(1, g.GM.movesTaken);
        // A dimmed button takes no click.
        redo.Click();
        Assert.Equal(1, g.GM.movesTaken);
    }

    static void AssertDimmed(Button button, bool dimmed)
    {
        Assert.Equal(!dimmed, button.Interactable);
        Assert.Equal(dimmed ? 0.4f : 1f, button.GetComponent<CanvasGroup>()!.Alpha);
    }
}
