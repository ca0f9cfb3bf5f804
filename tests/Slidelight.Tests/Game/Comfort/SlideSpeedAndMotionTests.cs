/*
 * Checks the slide speed and the reduce motion setting, both held by the PlayComfort component.
 * The speed tests slide the ball over three cells and count frames or look at it partway. The
 * motion tests mostly run once with the setting off and once with it on, and expect the stillness
 * to equal the setting. The run with it off proves that the thing does move otherwise. Restart
 * shows that both settings are stored.
 */
using System.Numerics;
using Slidelight.Motion;
using Slidelight.Platform;

namespace Slidelight.Tests.Game.Comfort;

public class SlideSpeedAndMotionTests
{
    // Three free cells to the right of the ball, the one box beyond them: one slide lights it.
    static readonly Dictionary<int, string> Levels = new()
    {
        [1] = "PTTTu",
        [2] = "TTTTTTTTT\nTTTTTTTTT\nTTTTTTTTT\nPTTTTTTTu\nTTTTTTTTT\nTTTTTTTTT",
    };

    static PlayComfort Comfort(GameHost g) => g.GM.GetComponent<PlayComfort>()!;

    /// <summary>Frames from the key press until the ball stands still again.</summary>
    static int FramesOfSlide(GameHost g)
    {
        g.Host.PressKey(Key.Right);
        // Starts at 1 for the frame of the key itself, so an instant slide, already over at the
        // first check, gives 1.
        var frames = 1;
        // The limit keeps a ball that never stops from hanging the test; the count then falls
        // outside the expected range.
        for (; frames < 600; frames++)
        {
            if (!g.Player.midMove && !g.Player.isWalking) break;
            g.Step();
        }
        return frames;
    }

    [Theory]
    [InlineData(SlideSpeed.Normal, 0.3f)]
    [InlineData(SlideSpeed.Fast, 0.12f)]
    [InlineData(SlideSpeed.Instant, 0f)]
    public void Each_speed_takes_its_time_a_cell(SlideSpeed speed, float secondsPerCell)
    {
        using var g = new GameHost(levels: Levels);
        Comfort(g).SetSpeed(speed);
        var frames = FramesOfSlide(g);
        // Each cell takes its time plus at most one frame; the instant speed ends in the frame of the key.
        var expected = 3 * secondsPerCell / g.Host.DeltaTime;
        Assert.InRange(frames, expected, expected + 4);
        Assert.Equal(new Vector2(3, 0), g.Player.myPos);
        Assert.Equal(1, g.GM.movesTaken);
        // The line is logged once for each cell, at the instant speed too, so no speed may skip
        // the steps between.
        Assert.Equal(3, g.LoggedCount("Move Routine Began"));
        Assert.True(g.Boxes().Single().isLit);
    }

    [Fact]
    public void Halfway_through_the_time_of_a_normal_slide_a_fast_one_has_stopped()
    {
        using var normal = new GameHost(levels: Levels);
        normal.Host.PressKey(Key.Right);
        // At 0.3 seconds a cell the ball is 1.5 cells along after 0.45 seconds, between the first
        // and second cell. The fast slide needs only 3 * 0.12 = 0.36 seconds for all three.
        normal.RunSeconds(0.45f);
        Assert.True(normal.Player.midMove);
        Assert.InRange(normal.Player.Transform.Position.X - GameManager.GetBlock(Vector2.Zero)!.Transform.Position.X, 1f, 2f);

        using var fast = new GameHost(levels: Levels);
        Comfort(fast).SetSpeed(SlideSpeed.Fast);
        fast.Host.PressKey(Key.Right);
        fast.RunSeconds(0.45f);
        Assert.False(fast.Player.midMove);
        Assert.Equal(new Vector2(3, 0), fast.Player.myPos);
    }

    [Fact]
    public void Speed_and_reduce_motion_come_back_at_the_next_start()
    {
        using var g = new GameHost(levels: Levels);
        Comfort(g).SetSpeed(SlideSpeed.Fast);
        Comfort(g).SetReduceMotion(true);
        using var again = g.Restart(Levels);
        Assert.Equal(SlideSpeed.Fast, Comfort(again).Speed);
        Assert.True(Comfort(again).ReduceMotion);
        // The stored speed must reach the player as well as the setting, and the button and
        // caption below must show it.
        Assert.Equal(0.12f, again.Player.moveTimePerBlock);
        Assert.True(Comfort(again).reduceMotionBtn!.isOn);
        Assert.Equal("Fast", Comfort(again).slideSpeedCaption!.Text);
    }

    [Fact]
    public void A_stored_speed_the_game_does_not_know_is_normal()
    {
        using var g = new GameHost(levels: Levels);
        // 7 is no SlideSpeed. Written directly, since it stands for a preference that the setting
        // itself would not produce.
        Preferences.SetInt(PlayComfort.SlideSpeedKey, 7);
        using var again = g.Restart(Levels);
        Assert.Equal(SlideSpeed.Normal, Comfort(again).Speed);
        Assert.Equal(0.3f, again.Player.moveTimePerBlock);
    }

    [Fact]
    public void The_speed_button_goes_round_normal_fast_instant()
    {
        using var g = new GameHost(levels: Levels);
        var button = g.Host.Scene.Find("SlideSpeed")!.GetComponent<Button>()!;
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            button.Click();
            seen.Add(Comfort(g).slideSpeedCaption!.Text);
        }
        // The first click leaves normal, so the round starts with Fast and the third click is back
        // at Normal.
        Assert.Equal(new[] { "Fast", "Instant", "Normal" }, seen);
        // The fallback of -1 tells a stored Normal from a preference that was never written.
        Assert.Equal((int)SlideSpeed.Normal, Preferences.GetInt(PlayComfort.SlideSpeedKey, -1));
    }

    static List<Vector3> DecorPositions(GameHost g)
    {
        var movers = Decor.Movers(g.Host.Scene);
        // With no movers, the two lists would be equal and the reduced case would pass without
        // checking anything.
        Assert.NotEmpty(movers);
        return movers.Select(m => m.Transform.Position).ToList();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_motion_holds_the_backdrop_still(bool reduce)
    {
        using var g = new GameHost(levels: Levels);
        Comfort(g).SetReduceMotion(reduce);
        var before = DecorPositions(g);
        g.RunSeconds(2f);
        var after = DecorPositions(g);
        // With the setting on every position must be exactly the same after two seconds; with it
        // off at least one must have changed.
        Assert.Equal(reduce, before.SequenceEqual(after));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_motion_stops_the_ball_breathing(bool reduce)
    {
        using var g = new GameHost(levels: Levels);
        Comfort(g).SetReduceMotion(reduce);
        // Past the blend into the state the setting asks for, then the scale over a whole breath.
        g.RunSeconds(0.5f);
        var model = g.Player.Transform.Find(StandardAnimations.GraphicsPath)!;
        // A set keeps only distinct scales: one entry after 150 frames means the ball held still,
        // more mean it breathed.
        var scales = new HashSet<Vector3>();
        for (var i = 0; i < 150; i++)
        {
            scales.Add(model.LocalScale);
            g.Step();
        }
        Assert.Equal(reduce, scales.Count == 1);
        // At rest: as round as it was made, neither stretched up nor squashed.
        if (reduce) Assert.Equal(new Vector3(scales.First().X), scales.Single());
    }

    [Fact]
    public void The_ball_breathes_again_once_reduce_motion_is_off()
    {
        using var g = new GameHost(levels: Levels);
        Comfort(g).SetReduceMotion(true);
        // Waits until the ball is at rest, so the breathing measured later has to start anew. The
        // second wait lets the blend back into breathing pass.
        g.RunSeconds(0.5f);
        Comfort(g).SetReduceMotion(false);
        g.RunSeconds(0.5f);
        var model = g.Player.Transform.Find(StandardAnimations.GraphicsPath)!;
        var before = model.LocalScale;
        g.RunSeconds(0.5f);
        Assert.NotEqual(before, model.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_motion_puts_the_camera_on_a_new_board_at_once(bool reduce)
    {
        using var g = new GameHost(levels: Levels);
        Comfort(g).SetReduceMotion(reduce);
        // Lets the camera settle on the first board. Level 2 is wider and taller, so loading it
        // gives the camera a new target.
        g.RunSeconds(1f);
        g.GM.LoadLevel(2);
        // Two frames are enough for a camera that jumps, but leave one that glides more than 0.01
        // from its target.
        g.Step(2);
        var rig = g.Host.Scene.FindFirst<VirtualCamera>()!;
        Assert.True(rig.TryGetTargetPosition(out var target));
        var still = Vector3.Distance(Camera.Main!.Transform.Position, target) < 0.01f;
        Assert.Equal(reduce, still);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduce_motion_leaves_out_the_confetti_and_the_shockwave(bool reduce)
    {
        using var g = new GameHost(levels: Levels);
        Comfort(g).SetReduceMotion(reduce);
        g.Move(Key.Right);
        g.RunSeconds(2f);
        // Both cases must complete the level; otherwise missing confetti would only mean that
        // nothing was won.
        Assert.True(g.GM.levelCompleteScreen.ActiveSelf);
        // With the setting off, one particle system that played is enough to make this false, and
        // one tile with a shockwave does the same below.
        Assert.Equal(reduce, g.GM.levelCompleteParticles.All(p => p.PlayCount == 0));
        var tiles = new List<Block>();
        g.Host.Scene.FindAll(tiles);
        Assert.Equal(reduce, tiles.All(t => !t.didShockwave));
    }
}
