using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Pieces;

public class KeptMoveTests
{
    // The ball starts at (0, 1); right takes it to (3, 1), from where up and down go one cell. The box far off keeps
    // the level from ending.
    const string Rows = "u..T\nPTTT\n...T";

    static GameHost Host() => new(levels: new Dictionary<int, string> { [1] = Rows, [2] = Rows });

    static void WaitForRest(GameHost g)
    {
        for (var i = 0; i < 600 && (g.Player.midMove || g.Player.isWalking); i++) g.Step();
        g.Step();
        for (var i = 0; i < 600 && (g.Player.midMove || g.Player.isWalking); i++) g.Step();
    }

    [Theory]
    [InlineData("U", 3, 2, 2)]      // kept and made when the slide stops
    [InlineData("UD", 3, 0, 2)]     // the newest one wins
    [InlineData("DU", 3, 2, 2)]
    [InlineData("R", 3, 1, 1)]      // along the slide: its stop would refuse it, so nothing is kept
    [InlineData("UR", 3, 2, 2)]     // and it does not push out a move kept before it
    [InlineData("", 3, 1, 1)]
    public void An_arrow_pressed_while_the_ball_slides_is_made_when_it_stops(string during, int x, int y, int moves)
    {
        using var g = Host();
        g.Host.PressKey(Key.Right, framesAfter: 3);
        foreach (var key in during)
        {
            Assert.True(g.Player.midMove);
            g.Host.PressKey(key switch { 'U' => Key.Up, 'D' => Key.Down, _ => Key.Right }, framesAfter: 4);
        }
        WaitForRest(g);
        Assert.Equal(new Vector2(x, y), g.Player.myPos);
        Assert.Equal(moves, g.GM.movesTaken);
        Assert.Equal(moves - 1, g.LoggedCount("Kept move made"));
    }

    [Fact]
    public void A_swipe_made_while_the_ball_slides_is_made_when_it_stops()
    {
        using var g = Host();
        g.Host.PressKey(Key.Right, framesAfter: 3);
        g.Host.Swipe(new Vector2(270, 300), new Vector2(270, 420), frames: 4);
        Assert.True(g.Player.midMove);
        WaitForRest(g);
        Assert.Equal(new Vector2(3, 2), g.Player.myPos);
        Assert.Equal(2, g.GM.movesTaken);
    }

    [Fact]
    public void The_finger_that_started_the_slide_moving_on_along_it_asks_for_nothing_more()
    {
        using var g = Host();
        // A long swipe: it passes the threshold in its first frames and goes on for many more while the ball slides.
        g.Host.Swipe(new Vector2(100, 300), new Vector2(500, 310), frames: 30);
        WaitForRest(g);
        Assert.Equal(new Vector2(3, 1), g.Player.myPos);
        Assert.Equal(1, g.GM.movesTaken);
    }

    [Fact]
    public void A_move_kept_during_the_slide_that_lights_the_last_box_is_dropped()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = "PTTu\n...T", [2] = Rows });
        g.Host.PressKey(Key.Right, framesAfter: 3);
        g.Host.PressKey(Key.Down, framesAfter: 3);
        WaitForRest(g);
        g.RunSeconds(1.5f);
        Assert.Equal(1, g.LoggedCount("Level Complete!"));
        Assert.Equal(1, g.GM.movesTaken);
        Assert.Equal(0, g.LoggedCount("Kept move made"));
    }

    [Fact]
    public void A_restart_during_the_slide_drops_the_kept_move()
    {
        using var g = Host();
        g.RunSeconds(1.2f);
        g.Host.PressKey(Key.Right, framesAfter: 3);
        g.Host.PressKey(Key.Up, framesAfter: 3);
        g.GM.ResetLevel();
        WaitForRest(g);
        Assert.Equal(new Vector2(0, 1), g.Player.myPos);
        Assert.Equal(0, g.GM.movesTaken);
    }
}
