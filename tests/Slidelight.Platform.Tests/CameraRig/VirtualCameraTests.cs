/*
 * Checks how VirtualCamera places the Camera on its own object so that the bounds of a TargetGroup
 * fill the screen. Make builds the host, group and camera, FrameBoard puts markers round a board,
 * and Host.Step runs frames. The first step with members lands on the framing at once; a board
 * changed after that is approached over many frames, unless SnapToTarget is called. Results are
 * read as screen points or as the distance to TryGetTargetPosition.
 */
using System.Numerics;

namespace Slidelight.Platform.Tests.CameraRig;

/// <summary>
/// Shares the collection of the other tests that build a HeadlessHost, so that they do not run at
/// the same time.
/// </summary>
[Collection("Engine")]
public class VirtualCameraTests
{
    sealed record Rig(HeadlessHost Host, VirtualCamera Virtual, Camera Camera, TargetGroup Group);

    /// <summary>
    /// The screen size is set before any step, since the framing depends on its shape. Camera and
    /// VirtualCamera must sit on the same object; without a Camera beside it the VirtualCamera only
    /// warns.
    /// </summary>
    static Rig Make(int width = 540, int height = 960)
    {
        var host = new HeadlessHost();
        host.Input.Width = width;
        host.Input.Height = height;
        var group = new SceneObject("group").AddComponent<TargetGroup>();
        var camObj = new SceneObject("camera");
        var camera = camObj.AddComponent<Camera>();
        var rig = camObj.AddComponent<VirtualCamera>();
        rig.Group = group;
        return new Rig(host, rig, camera, group);
    }

    /// <summary>The four markers the game places around a W × H board (x from −1 to W, z from 0 to H, centred).</summary>
    static void FrameBoard(TargetGroup group, int w, int h)
    {
        // Without this the bounds would cover the old board's markers as well as the new ones.
        group.Clear();
        // w / 2 is integer division: for w = 5 the shift is 0.5 − 2 = −1.5, so the markers run
        // from x = −2.5 to 3.5.
        var cx = 0.5f - w / 2;
        foreach (var p in new[] { new Vector3(w, 0, 0), new Vector3(w, 0, h), new Vector3(-1, 0, 0), new Vector3(0, 0, h) })
        {
            var marker = new SceneObject();
            marker.Transform.Position = p + new Vector3(cx, 0, 0);
            group.AddMember(marker.Transform, 1f, 0f);
        }
    }

    /// <summary>
    /// The three bits of k choose min or max for X, Y and Z: k = 5 (binary 101) gives max X, min Y,
    /// max Z.
    /// </summary>
    static IEnumerable<Vector3> Corners(Vector3 min, Vector3 max) =>
        Enumerable.Range(0, 8).Select(k => new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z));

    [Theory]
    [InlineData(1, 1, 540, 960)]
    [InlineData(9, 11, 540, 960)]
    [InlineData(5, 7, 1280, 720)]
    [InlineData(9, 11, 1280, 720)]
    public void Board_fits_the_screen_with_its_margin_centred_and_as_close_as_that_allows(int w, int h, int sw, int sh)
    {
        var rig = Make(sw, sh);
        FrameBoard(rig.Group, w, h);
        rig.Host.Step();

        Assert.True(rig.Group.TryGetBounds(out var min, out var max));
        var margin = new Vector3(rig.Virtual.Margin);
        var padded = Corners(min - margin, max + margin).Select(rig.Camera.WorldToScreenPoint).ToList();
        var board = Corners(min, max).Select(rig.Camera.WorldToScreenPoint).ToList();
        const float px = 0.5f;
        foreach (var s in padded)
        {
            // Z is the depth. It is checked first because a point behind the camera can still
            // project to coordinates within the screen.
            Assert.True(s.Z > rig.Camera.NearClip);
            Assert.InRange(s.X, -px, sw + px);
            Assert.InRange(s.Y, -px, sh + px);
        }
        foreach (var s in board)
        {
            // The board without its margin must stay a whole pixel inside the edges, where the
            // padded box may touch them.
            Assert.InRange(s.X, 1f, sw - 1f);
            Assert.InRange(s.Y, 1f, sh - 1f);
        }
        float left = padded.Min(s => s.X), right = sw - padded.Max(s => s.X);
        float bottom = padded.Min(s => s.Y), top = sh - padded.Max(s => s.Y);
        // With 0 decimals the gaps are compared as whole pixels.
        Assert.Equal(left, right, 0);
        Assert.Equal(bottom, top, 0);
        // Opposite gaps are equal by now, so one of each pair is enough. Only the tighter
        // direction has to touch the edge; the other keeps spare room when board and screen differ
        // in shape.
        Assert.True(Math.Min(left, bottom) < px, $"gaps {left}, {bottom}: not framed tightly");
    }

    [Fact]
    public void View_looks_down_at_the_slant_with_board_up_the_screen_and_right_to_the_right()
    {
        var rig = Make();
        FrameBoard(rig.Group, 5, 7);
        rig.Host.Step();

        var near = rig.Camera.WorldToScreenPoint(new Vector3(0, 0, 0));
        var far = rig.Camera.WorldToScreenPoint(new Vector3(0, 0, 7));
        var east = rig.Camera.WorldToScreenPoint(new Vector3(3, 0, 0));

        Assert.True(far.Y > near.Y);
        Assert.True(east.X > near.X);
        // The forward Y is −sin 60°, about −0.866: the camera looks 60° below the horizontal.
        Assert.Equal(-MathF.Sin(MathF.PI / 3), rig.Camera.Transform.Forward.Y, 4);
        Assert.True(rig.Camera.Transform.Position.Y > 0);
    }

    /// <summary>
    /// At time scale 0 game time stands still, yet the camera must still arrive, so it has to move
    /// on unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_new_board_is_approached_smoothly_on_real_time_and_reached(float timeScale)
    {
        var rig = Make();
        FrameBoard(rig.Group, 5, 7);
        rig.Host.Step();
        Time.TimeScale = timeScale;
        FrameBoard(rig.Group, 9, 11);
        // Read once, before the camera moves: the target depends on the markers and the screen,
        // which stay put from here on.
        Assert.True(rig.Virtual.TryGetTargetPosition(out var target));

        var gap = Vector3.Distance(rig.Camera.Transform.Position, target);
        rig.Host.Step();
        var after = Vector3.Distance(rig.Camera.Transform.Position, target);
        // One step must get at least 0.01 nearer without arriving, which rules out both a camera
        // that stands still and one that jumps.
        Assert.InRange(after, 1e-3f, gap - 0.01f);
        for (var i = 0; i < 180; i++)
        {
            rig.Host.Step();
            var d = Vector3.Distance(rig.Camera.Transform.Position, target);
            // The small allowance is for float rounding once the camera is almost there.
            Assert.True(d <= after + 1e-5f, "moved away from the framing");
            after = d;
        }
        Assert.True(after < 1e-3f, $"still {after} away");
    }

    [Fact]
    public void Once_it_has_eased_onto_a_new_framing_the_camera_stands_exactly_still()
    {
        var rig = Make();
        FrameBoard(rig.Group, 5, 7);
        rig.Host.Step();
        FrameBoard(rig.Group, 9, 11);
        rig.Host.Step(240);
        Assert.True(rig.Virtual.TryGetTargetPosition(out var target));

        // A picture of the board kept between frames is drawn again whenever the camera moves, by any amount.
        var before = rig.Camera.Transform.Position;
        // Compared without tolerance: easing alone only creeps ever closer, so the camera must at
        // some point be set onto the target and its velocity cleared.
        rig.Host.Step(30);
        Assert.Equal(before, rig.Camera.Transform.Position);
        Assert.Equal(target, rig.Camera.Transform.Position);
        Assert.Equal(Vector3.Zero, rig.Virtual.Velocity);
    }

    [Fact]
    public void Snap_lands_on_the_framing_at_once_with_no_motion_left()
    {
        var rig = Make();
        FrameBoard(rig.Group, 1, 1);
        rig.Host.Step();
        FrameBoard(rig.Group, 9, 11);
        rig.Host.Step(2);
        // Makes sure there is motion to clear; otherwise the zero velocity after the snap would
        // prove nothing.
        Assert.NotEqual(Vector3.Zero, rig.Virtual.Velocity);

        rig.Virtual.SnapToTarget();

        Assert.True(rig.Virtual.TryGetTargetPosition(out var target));
        // No step is run after the snap, so the call itself must have moved the camera.
        Assert.Equal(target, rig.Camera.Transform.Position);
        Assert.Equal(Vector3.Zero, rig.Virtual.Velocity);
    }

    [Fact]
    public void Without_members_the_camera_stays_and_a_missing_camera_is_reported_once()
    {
        var rig = Make();
        // An arbitrary place that no framing put it in, so any move made with an empty group would
        // show.
        rig.Camera.Transform.Position = new Vector3(1, 2, 3);
        rig.Host.Step(3);
        Assert.Equal(new Vector3(1, 2, 3), rig.Camera.Transform.Position);
        Assert.Empty(rig.Host.Log.Entries);

        var lone = new SceneObject("lone").AddComponent<VirtualCamera>();
        lone.Group = rig.Group;
        // Members are added only now, so that the lone camera has something to frame and its
        // missing Camera comes to matter.
        FrameBoard(rig.Group, 3, 3);
        rig.Host.Step(5);
        // Five steps, one warning, and it names the object at fault.
        Assert.Single(rig.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("lone"));
    }
}
