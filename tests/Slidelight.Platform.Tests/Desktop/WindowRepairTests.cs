using Raylib_cs;

namespace Slidelight.Platform.Tests.Desktop;

/// <summary>
/// A frame draws only where something moved last frame and where it moves now, and only when the window still
/// holds the last frame whole: never on a device that does not keep its back buffer, never first, never after
/// the window's picture was given up, never when the frame must draw everything.
/// </summary>
public sealed class WindowRepairTests
{
    static readonly Rectangle Ball = new(100, 100, 30, 30);
    static readonly Rectangle BallMoved = new(120, 100, 30, 30);
    static readonly Rectangle Decor = new(400, 800, 50, 50);

    static void Frame(WindowRepair repair, bool whole, params Rectangle[] moving)
    {
        repair.Begin(whole);
        foreach (var r in moving) repair.Add(r);
        repair.Join();
        repair.End();
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, false, false)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    public void Repairs_only_after_a_frame_on_a_kept_back_buffer(bool kept, bool whole, bool forgotten, bool repairs)
    {
        var repair = new WindowRepair { BackBufferKept = kept };
        Frame(repair, whole: true, Ball);
        if (forgotten) repair.Forget();

        repair.Begin(whole);
        Assert.Equal(repairs, repair.Repairs);
    }

    [Fact]
    public void The_first_frame_draws_whole()
    {
        var repair = new WindowRepair { BackBufferKept = true };
        repair.Begin(whole: false);
        Assert.False(repair.Repairs);
    }

    [Fact]
    public void What_moved_last_frame_and_what_moves_now_are_repaired_overlapping_ones_joined()
    {
        var repair = new WindowRepair { BackBufferKept = true };
        Frame(repair, whole: true, Ball, Decor);

        repair.Begin(whole: false);
        repair.Add(BallMoved);
        repair.Add(null);
        repair.Join();

        var areas = Enumerable.Range(0, repair.Repaired.Count).Select(i => repair.Repaired[i]).OrderBy(r => r.Y).ToList();
        Assert.Equal([new Rectangle(100, 100, 50, 30), Decor], areas);
        repair.End();

        // The decor stood still: one frame later only the ball's places are left.
        repair.Begin(whole: false);
        repair.Add(BallMoved);
        repair.Join();
        Assert.Equal(1, repair.Repaired.Count);
        Assert.Equal(BallMoved, repair.Repaired[0]);
    }

    [Fact]
    public void A_frame_that_repairs_only_what_changed_draws_those_and_leaves_the_next_all_it_would_have()
    {
        var repair = new WindowRepair { BackBufferKept = true };
        Frame(repair, whole: true, Ball, Decor);
        var decorMoved = new Rectangle(405, 800, 50, 50);
        var changed = new RectangleSet();
        changed.Add(new Rectangle(400, 800, 55, 50));

        Assert.True(repair.CanRepair);
        repair.Begin(whole: false);
        repair.Add(Ball);
        repair.Add(decorMoved);
        repair.Join();
        repair.RepairOnly(changed);
        Assert.Equal([new Rectangle(400, 800, 55, 50)], Enumerable.Range(0, repair.Repaired.Count).Select(i => repair.Repaired[i]));
        repair.End();

        // The ball, left standing with its glow, is still repaired the next time it must be.
        repair.Begin(whole: false);
        repair.Join();
        Assert.Equal([Ball, decorMoved], Enumerable.Range(0, repair.Repaired.Count).Select(i => repair.Repaired[i]).OrderBy(r => r.Y));
    }
}
