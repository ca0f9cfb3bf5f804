/*
 * Plays slides, undos, redos and restarts through simulated input and checks that the scene, the
 * move count and the undo history stay in step. A slide or a restart adds an entry to the history,
 * an undo brings back the state and move count from before it, and loading a level empties the
 * history. The rules model from Rules and the solver's moves give a second measure to hold the
 * scene against. AssertStandsOnItsCell and AssertBoxLooks look at the scene objects themselves,
 * since a right state could still be drawn wrongly.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Game;

public class UndoTests
{
    // The slide right lights one of the two boxes.
    const string TwoBoxes = "PTTTu\n....u";

    /// <summary>
    /// Built from the level loaded at the time of the call, so it has to be called after the load
    /// it is meant for.
    /// </summary>
    static PuzzleBoard Rules(GameHost g) => PuzzleBoard.FromLevel(g.GM.currentLevel!);

    /// <summary>
    /// Passes no levels, so the number picks from the host's default set. The step finishes the
    /// loading frame, in which wall tiles are still registered. The caller disposes the host.
    /// </summary>
    static GameHost OnLevel(int level)
    {
        var g = new GameHost();
        g.GM.LoadLevel(level);
        g.Step();
        return g;
    }

    /// <summary>The piece stands on the tile of its cell, as a load puts it there.</summary>
    static void AssertStandsOnItsCell(GameHost g)
    {
        // The piece rests half a unit above its tile. The positions are compared exactly, so an
        // undo has to place the piece outright and not leave it near the cell.
        var tile = GameManager.GetBlock(g.Player.myPos)!;
        Assert.Equal(tile.Transform.Position + Vector3.UnitY * 0.5f, g.Player.Transform.Position);
        Assert.False(g.Player.midMove || g.Player.isWalking);
    }

    /// <summary>
    /// An undo has to repaint a box as well as switch isLit back; this compares the drawn colour
    /// with the one that fits the flag.
    /// </summary>
    static void AssertBoxLooks(GameHost g)
    {
        foreach (var box in g.Boxes())
            Assert.Equal(box.isLit ? box.isOn : box.isOff, box.graphics.GetComponent<MeshRenderer>()!.Material.Color);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(14)]
    [InlineData(40)]
    public void Undoing_a_solution_slide_by_slide_gives_back_each_recorded_state(int level)
    {
        using var g = OnLevel(level);
        var rules = Rules(g);
        var moves = LevelSolver.Solve(rules).Moves;
        // What stood before each slide: a solution of 4 moves gives 3 entries, the first being the
        // start state with 0 moves.
        var before = new List<(PuzzleState State, int Moves)>();
        // Every slide but the last, which would complete the level.
        foreach (var move in moves[..^1])
        {
            var state = g.GM.CurrentState()!;
            before.Add((state, g.GM.movesTaken));
            g.Move(move);
            // The scene and the rules model agree on what the slide did.
            Assert.Equal(state.After(rules, (SlideDirection)PuzzleBoard.MoveLetters.IndexOf(move)), g.GM.CurrentState());
        }
        Assert.Equal(before.Count, g.UndoHistory.Count);
        // Backwards, as undo gives back the latest slide first. Even entries use Z and odd ones
        // Backspace, so both keys are tried.
        for (var i = before.Count - 1; i >= 0; i--)
        {
            g.Host.PressKey(i % 2 == 0 ? Key.Z : Key.Backspace);
            Assert.Equal(before[i].State, g.GM.CurrentState());
            Assert.Equal(before[i].Moves, g.GM.movesTaken);
            Assert.Equal("moves\n<size=250%>" + before[i].Moves + "</size>", g.GM.movesCounter.Text);
            AssertStandsOnItsCell(g);
        }
        Assert.Equal(rules.StartState, g.GM.CurrentState());
        AssertBoxLooks(g);

        // Nothing left to take back: nothing happens.
        g.Host.PressKey(Key.Z);
        Assert.Equal(rules.StartState, g.GM.CurrentState());
        Assert.Equal(0, g.GM.movesTaken);

        // The level can then be played to the end again, rated on the moves made since.
        foreach (var move in moves) g.Move(move);
        // One more step lets the result routine count the boxes lit by the last slide.
        g.Step();
        Assert.Equal(1, g.LoggedCount("Level Complete!"));
        // Three stars need the count to have gone back to 0: had the undone slides still counted,
        // a 4-move solution would be rated on 3 + 4 moves.
        Assert.Equal(3, g.GM.GetStarsCount());
    }

    [Fact]
    public void The_stars_rate_the_move_count_left_after_undos()
    {
        // One box, lit by the one slide right; up and down again first.
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "T....\nPTTTu" });
        // Neither slide touches the box, so the level stays open. Without the two undos the
        // winning slide would be move 3 instead of move 1.
        g.Move(Key.Up);
        g.Move(Key.Down);
        Assert.Equal(2, g.GM.movesTaken);
        g.Host.PressKey(Key.Z);
        g.Host.PressKey(Key.Z);
        Assert.Equal(0, g.GM.movesTaken);
        g.Move(Key.Right);
        g.Step();
        Assert.Equal(1, g.LoggedCount("Level Complete!"));
        Assert.Equal(1, g.GM.movesTaken);
        Assert.Equal(3, g.GM.GetStarsCount());
    }

    [Fact]
    public void An_undo_during_a_slide_waits_for_it_to_finish_and_then_takes_it_back()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = TwoBoxes });
        var start = g.GM.CurrentState();
        // Five frames leave the slide under way, so the undo below arrives in mid-move.
        g.Host.PressKey(Key.Right, framesAfter: 5);
        Assert.True(g.Player.midMove);
        g.Host.PressKey(Key.Z);
        Assert.True(g.Player.midMove);
        for (var i = 0; i < 600 && (g.Player.midMove || g.Player.isWalking); i++) g.Step();
        // The undo asked for in mid-move is carried out only after the slide has ended, so a
        // further step follows the loop.
        g.Step();
        Assert.Equal(start, g.GM.CurrentState());
        Assert.Equal(0, g.GM.movesTaken);
        Assert.All(g.Boxes(), b => Assert.False(b.isLit));
        AssertStandsOnItsCell(g);
        AssertBoxLooks(g);
    }

    [Fact]
    public void After_the_level_completes_undo_is_gone()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "PTTTu", [2] = "PTTTu" });
        g.Move(Key.Right);
        // Asked for in the frame the last box lit, before the result routine has counted it.
        g.Host.PressKey(Key.Z);
        Assert.True(g.Boxes().Single().isLit);
        g.RunSeconds(1.5f);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        // The other undo key, now with the result screen up, is ignored as well.
        g.Host.PressKey(Key.Backspace);
        Assert.True(g.Boxes().Single().isLit);
        Assert.Equal(1, g.GM.movesTaken);
        // Taking back the only slide would log this line, so a count of 0 shows that neither key
        // press was acted on, not even later.
        Assert.Equal(0, g.LoggedCount("Undo: back to 0 moves"));
    }

    [Fact]
    public void An_undo_asked_for_during_the_completing_slide_is_dropped()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "PTTTu", [2] = "PTTTu" });
        // An undo asked for in mid-slide normally waits for the slide's end. This slide completes
        // the level, so the waiting request must lapse.
        g.Host.PressKey(Key.Right, framesAfter: 5);
        g.Host.PressKey(Key.Z);
        g.RunSeconds(2f);
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        Assert.Equal(1, g.GM.movesTaken);
        Assert.Equal(0, g.LoggedCount("Undo: back to 0 moves"));
    }

    [Fact]
    public void The_undo_button_takes_back_a_slide_and_a_load_forgets_the_slides()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = TwoBoxes });
        g.Move(Key.Right);
        Button(g, "Undo").Click();
        Assert.Equal(0, g.GM.movesTaken);
        // The start cell is on the upper text row, hence y 1.
        Assert.Equal(new Vector2(0, 1), g.Player.myPos);
        // Fills the history again, so that the load below has a slide to forget.
        g.Move(Key.Right);
        g.RunSeconds(1.1f);
        g.GM.LoadLevel(1);
        Assert.Equal(0, g.UndoHistory.Count);
    }

    [Theory]
    [InlineData("R")]
    [InlineData("Restart button")]
    public void A_restart_goes_on_the_undo_chain_and_can_be_made_again(string how)
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = TwoBoxes });
        var start = g.GM.CurrentState();
        g.Move(Key.Right);
        g.Move(Key.Left);
        g.Move(Key.Right);
        var before = g.GM.CurrentState();
        // The piece has ended at (3,1) and not on its start cell (0,1). Were the two states equal,
        // the checks after the restart would prove nothing.
        Assert.NotEqual(start, before);
        g.RunSeconds(1.1f);
        if (how == "R") g.Host.PressKey(Key.R);
        else Button(g, "Reset").Click();
        g.RunSeconds(0.6f);
        Assert.Equal(start, g.GM.CurrentState());
        Assert.Equal(0, g.GM.movesTaken);
        // Three slides and the restart, which is an entry of its own.
        Assert.Equal(4, g.UndoHistory.Count);

        g.Host.PressKey(Key.Z);
        Assert.Equal(before, g.GM.CurrentState());
        Assert.Equal(3, g.GM.movesTaken);
        AssertStandsOnItsCell(g);
        AssertBoxLooks(g);
        g.Host.PressKey(Key.Z);
        Assert.Equal(2, g.GM.movesTaken);
        // The first redo repeats the third slide, the second repeats the restart, so the count
        // goes from 2 to 3 and then to 0.
        g.Host.PressKey(Key.ShiftZ);
        g.Host.PressKey(Key.ShiftZ);
        Assert.Equal(start, g.GM.CurrentState());
        Assert.Equal(0, g.GM.movesTaken);
        g.Host.PressKey(Key.Z);
        Assert.Equal(before, g.GM.CurrentState());
        Assert.Equal("moves\n<size=250%>3</size>", g.GM.movesCounter.Text);
    }

    /// <summary>
    /// The board already stands in its start state, so an entry for this restart would make the
    /// next undo appear to do nothing.
    /// </summary>
    [Fact]
    public void A_restart_before_any_slide_adds_nothing_to_take_back()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = TwoBoxes });
        g.RunSeconds(1.1f);
        g.Host.PressKey(Key.R);
        g.RunSeconds(0.6f);
        Assert.Equal(0, g.UndoHistory.Count);
        Assert.False(g.UndoHistory.CanUndo);
    }

    [Fact]
    public void A_restart_during_a_slide_takes_back_to_before_that_slide()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = TwoBoxes });
        g.Move(Key.Right);
        var before = g.GM.CurrentState();
        g.RunSeconds(1.1f);
        g.Host.PressKey(Key.Left, framesAfter: 5);
        Assert.True(g.Player.midMove || g.Player.isWalking);
        g.Host.PressKey(Key.R);
        g.RunSeconds(0.6f);
        Assert.Equal(0, g.GM.movesTaken);

        // A single undo takes back both the restart and the slide it broke off: the count returns
        // to 1, the one finished slide.
        g.Host.PressKey(Key.Z);
        Assert.Equal(before, g.GM.CurrentState());
        Assert.Equal(1, g.GM.movesTaken);
        AssertStandsOnItsCell(g);
    }

    [Fact]
    public void Under_a_covering_window_the_undo_and_hint_keys_do_nothing()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = TwoBoxes });
        g.Move(Key.Right);
        g.GM.SetSettingsWindow(true);
        g.Step();
        g.Host.PressKey(Key.Z);
        g.Host.PressKey(Key.I);
        Assert.Equal(1, g.GM.movesTaken);
        Assert.Null(g.Hints.HintedMove);
        g.GM.SetSettingsWindow(false);
        g.Step();
        // The same key works once the window is closed, so it was the window that held it back and
        // not an empty history.
        g.Host.PressKey(Key.Z);
        Assert.Equal(0, g.GM.movesTaken);
    }

    /// <summary>
    /// Finds a button by the name of its scene object. Single throws if no button or more than one
    /// has that name, so a renamed button fails the test at once.
    /// </summary>
    internal static Button Button(GameHost g, string name)
    {
        var buttons = new List<Button>();
        g.Host.Scene.FindAll(buttons);
        return buttons.Single(b => b.SceneObject.Name == name);
    }
}
