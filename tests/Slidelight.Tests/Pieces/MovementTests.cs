/*
 * Plays short levels through a GameHost and checks what a key press or swipe does to the sliding
 * piece: where it stops, what it costs and which input is refused. A test builds a host from level
 * rows, feeds input, steps frames and then reads the piece, the manager, the boxes and the log.
 * Rows are written top first, so the last row is y = 0. GameManager and PlayerController keep
 * state in statics, so the host has to be built before a block is looked up.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Pieces;

public class MovementTests
{
    // Row 0: start, three free tiles, then a box that stops the slide.
    const string Corridor = "PTTTu";

    /// <summary>
    /// Keyed by level number 1. P stands at (0, 0) and the box at (4, 0), so a slide right ends at
    /// (3, 0).
    /// </summary>
    static GameHost Corridors() => new(levels: new Dictionary<int, string> { [1] = Corridor });

    [Fact]
    public void A_slide_over_three_cells_is_one_move_one_sound_three_steps_and_one_toggle()
    {
        using var g = Corridors();
        var audio = g.Player.GetComponent<AudioSource>()!;
        var before = g.LoggedCount("StartedUpdate Progress bar");
        g.Move(Key.Right);

        Assert.Equal(1, g.GM.movesTaken);
        Assert.Equal(1, audio.PlayCount);
        Assert.Equal(3, g.LoggedCount("Move Routine Began"));
        for (var x = 1; x <= 3; x++)
            Assert.Equal(1, GameManager.GetBlock(new Vector2(x, 0))!.anim!.TriggerCount("WalkedOn"));
        Assert.Equal(0, GameManager.GetBlock(new Vector2(0, 0))!.anim!.TriggerCount("WalkedOn"));
        Assert.Equal(new Vector2(3, 0), g.Player.myPos);
        Assert.Equal(1, g.Player.stopParticles.PlayCount);
        Assert.Equal(1, Haptics.SelectionCount);
        Assert.Equal(before + 1, g.LoggedCount("StartedUpdate Progress bar"));
        Assert.True(g.Boxes().Single().isLit);
        Assert.Equal("moves\n<size=250%>1</size>", g.GM.movesCounter.Text);
    }

    [Theory]
    [InlineData(Key.Left)]  // off the board
    [InlineData(Key.Up)]    // no row above
    public void A_refused_first_step_costs_nothing(Key key)
    {
        using var g = Corridors();
        g.Move(key);
        Assert.Equal(0, g.GM.movesTaken);
        Assert.Equal(0, g.LoggedCount("Move Routine Began"));
        Assert.Equal(0, Haptics.SelectionCount);
        Assert.False(g.Boxes().Single().isLit);
        Assert.False(g.Player.anim!.GetBool("IsMoving"));
    }

    [Fact]
    public void Holes_stop_a_slide_and_read_as_absent_after_the_loading_frame()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "PTWTT\n..u.." });
        // The last row is y = 0, so W is at (2, 1). Its entry is kept but no longer live, hence
        // the pair of checks: code that tests only for null would take the hole for a tile.
        Assert.False(GameManager.GetBlock(new Vector2(2, 1)).IsLive());
        Assert.NotNull(GameManager.GetBlock(new Vector2(2, 1)));
        g.Move(Key.Right);
        Assert.Equal(new Vector2(1, 1), g.Player.myPos);
    }

    [Theory]
    [InlineData(27, 0, false, 0, 0)]   // exactly the threshold is no swipe
    [InlineData(28, 0, true, 1, 0)]    // a pixel more is
    [InlineData(-28, 0, true, -1, 0)]
    [InlineData(54, 96, true, 0, 1)]   // a tie in view units (0.1 of each side) is vertical
    [InlineData(0, -49, true, 0, -1)]
    public void Swipes_need_more_than_the_threshold_and_ties_are_vertical(float dx, float dy, bool moves, int gx, int gy)
    {
        // The row 54, 96 being 0.1 of each side makes the screen 540 by 960. The threshold of 27
        // pixels is then 0.05 of the width, and 49 pixels up or down is 49 / 960 = 0.051 of the
        // height, just over the same share.
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "TTT\nTPT\nTTT" });
        var start = GameHost.ScreenCentre;
        g.Host.Input.PointerDown(start);
        g.Step();
        g.Host.Input.PointerMove(start + new Vector2(dx, dy));
        g.Step();
        // Counted with the pointer still down: the move is taken when the drag passes the
        // threshold, not at the release.
        Assert.Equal(moves ? 1 : 0, g.GM.movesTaken);
        g.Step(40);
        Assert.Equal(new Vector2(1 + gx, 1 + gy), g.Player.myPos);
    }

    [Fact]
    public void Swiping_turns_the_piece_even_when_the_step_is_refused()
    {
        using var g = Corridors();
        var start = GameHost.ScreenCentre;
        g.Host.Swipe(start, start + new Vector2(-60, 0), frames: 2);
        Assert.Equal(0, g.GM.movesTaken);
        Assert.Equal(90f, g.Player.Transform.EulerAnglesDegrees.Y, 2);
        Assert.False(g.GM.gameStartScreen.ActiveSelf);
    }

    [Fact]
    public void A_cleared_selection_ignores_input_until_the_pointer_is_released_while_idle()
    {
        using var g = Corridors();
        PlayerController.playerSelected = false;
        g.Move(Key.Right);
        Assert.Equal(0, g.GM.movesTaken);
        // A press and release with no drag, made while nothing slides, is what gives the selection
        // back.
        g.Host.Input.PointerDown(GameHost.ScreenCentre);
        g.Step();
        g.Host.Input.PointerUp();
        g.Step();
        Assert.True(PlayerController.playerSelected);
        g.Move(Key.Right);
        Assert.Equal(1, g.GM.movesTaken);
    }

    [Fact]
    public void A_second_toggle_during_the_colour_change_is_ignored()
    {
        using var g = Corridors();
        var box = g.Boxes().Single();
        box.ToggleLight();
        box.ToggleLight();
        Assert.True(box.isLit);
        g.RunSeconds(0.4f);
        box.ToggleLight();
        Assert.False(box.isLit);
    }

    [Fact]
    public void A_reset_during_a_slide_leaves_the_piece_standing_and_ready()
    {
        using var g = Corridors();
        g.RunSeconds(1.2f);
        // After 10 of the 19 frames of a cell the piece is between tiles, which is the state the
        // reset has to clear up.
        g.Host.PressKey(Key.Right, framesAfter: 10);
        Assert.True(g.Player.midMove);
        g.GM.ResetLevel();
        g.Step(30);
        Assert.False(g.Player.midMove);
        Assert.False(g.Player.isWalking);
        Assert.Equal(new Vector2(0, 0), g.Player.myPos);
        g.Move(Key.Right);
        Assert.Equal(new Vector2(3, 0), g.Player.myPos);
    }

    [Theory]
    [InlineData("u...u\nPTTT.", Key.Up, 3)]    // the second key is refused: no toggle at the start, no second move
    [InlineData("TPTTT", Key.Left, 4)]           // the second key is free: the slide goes on as begun
    public void A_second_arrow_key_in_the_frame_of_an_accepted_slide_is_not_tried(string rows, Key second, int endX)
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = rows });
        var audio = g.Player.GetComponent<AudioSource>()!;
        // Queued without stepping a frame, so this key and the one pressed by Move are seen in the
        // same frame.
        g.Host.Input.PressKey(Key.Right);
        g.Move(second);

        Assert.Equal(1, g.GM.movesTaken);
        Assert.Equal(1, audio.PlayCount);
        Assert.Equal(new Vector2(endX, 0), g.Player.myPos);
        Assert.All(g.Boxes(), b => Assert.False(b.isLit));
        // A log line for the second direction would show that the key was tried, even where the
        // board ends up the same.
        Assert.Equal(0, g.LoggedCount(second == Key.Up ? "Drag up" : "Drag Left"));
    }

    [Fact]
    public void The_next_level_key_on_the_last_level_never_takes_the_sliding_piece_with_the_old_board()
    {
        // One cell takes 19 frames: the sweep presses N in every frame of the first two cells of the slide.
        for (var frame = 0; frame < 40; frame++)
        {
            using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "PTTTTTu" }, launch: GameHost.Debug);
            // N lands frame + 1 frames into the slide; 40 passes cover the 2 x 19 = 38 frames of
            // two cells. Level 1 is the only one, so N leads to the coming-soon screen.
            g.Host.PressKey(Key.Right, framesAfter: frame + 1);
            g.Host.PressKey(Key.N, framesAfter: 3);

            Assert.True(g.GM.moreLevelsComingSoonScreen.ActiveSelf, $"N in frame {frame}");
            Assert.True(g.GM.playerGo.IsLive(), $"piece destroyed by N in frame {frame}");
            Assert.False(g.Player.midMove || g.Player.isWalking, $"slide left running by N in frame {frame}");
            // The piece stands under its tile in the scene tree; destroying the board would take
            // it along unless it is detached first.
            Assert.Null(g.Player.Transform.Parent);
            g.Host.Click(GameHost.ScreenCentre);
            g.Host.Click(GameHost.ScreenCentre);
            Assert.Equal(1, g.GM.currentLevelNum);
            Assert.Equal(GameManager.GetBlock(Vector2.Zero)!.Transform, g.Player.Transform.Parent);
            Assert.DoesNotContain(g.Log.Entries, e => e.Level == LogLevel.Error);
            g.Move(Key.Right);
            Assert.Equal(new Vector2(5, 0), g.Player.myPos);
        }
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_is_not_a_swipe()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "TTT\nTPT\nTTT" });
        var restart = new System.Numerics.Vector2(75, 70); // the Restart button, bottom left
        g.Host.Swipe(restart, restart + new Vector2(0, 200), frames: 4);
        Assert.Equal(0, g.GM.movesTaken);
        // The same offset from the centre does move the piece, so the refusal above comes from
        // where the drag began and not from its length.
        g.Host.Swipe(GameHost.ScreenCentre, GameHost.ScreenCentre + new Vector2(0, 200), frames: 4);
        Assert.Equal(1, g.GM.movesTaken);
    }
}
