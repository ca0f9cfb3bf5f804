/*
 * Checks how the camera frames boards of different sizes, at two levels. Tests with a GameHost
 * load generated levels, then inspect the four markers in the target group or project tiles
 * through the main camera after enough frames for the view to settle. Tests with a HeadlessHost
 * put a CameraController on a bare object and check the points it derives and the motion it makes
 * towards them. Rows supplies the generated boards.
 */
using System.Numerics;
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

public class CameraFramingTests
{
    /// <summary>
    /// Makes h rows of w characters, with the player's start at the left of the last row: Rows(4,
    /// 2) gives TTTT and then PTTT. With a width of 1 the last row is P alone.
    /// </summary>
    static string Rows(int w, int h) =>
        string.Join("\n", Enumerable.Range(0, h).Select(r => r == h - 1 ? "P" + new string('T', w - 1) : new string('T', w)));

    static Vector3[] Markers(GameHost g) => g.GM.cameraController!.Markers.Select(m => m.Position).ToArray();

    /// <summary>
    /// Each array holds four x, y, z triples in marker order. The right markers sit at w - 1.5, so
    /// 3.5 for a width of 5, and the far ones at z = h; the left x values are the same for both
    /// widths.
    /// </summary>
    [Theory]
    [InlineData(5, 7, new[] { 3.5f, 0, 0, 3.5f, 0, 7, -2.5f, 0, 0, -1.5f, 0, 7 })]
    [InlineData(4, 4, new[] { 2.5f, 0, 0, 2.5f, 0, 4, -2.5f, 0, 0, -1.5f, 0, 4 })]
    public void Four_markers_frame_the_board(int w, int h, float[] xyz)
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = Rows(w, h) });
        var expected = Enumerable.Range(0, 4).Select(i => new Vector3(xyz[3 * i], xyz[3 * i + 1], xyz[3 * i + 2]));
        Assert.Equal(expected, Markers(g));
        var group = g.GM.cameraController!.GetComponent<TargetGroup>()!;
        Assert.Equal(4, group.Members.Count);
        Assert.All(group.Members, m => Assert.True(m.Weight == 1 && m.Radius == 0));
    }

    [Fact]
    public void A_second_load_leaves_exactly_four_markers_and_removes_the_old_ones()
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = Rows(5, 7), [2] = Rows(4, 4) });
        var first = g.GM.cameraController!.Markers.ToArray();
        g.GM.LoadLevel(2);
        // Destruction is deferred: the old markers are still live straight after the load and go
        // during the next step.
        Assert.All(first, m => Assert.True(m.SceneObject.IsLive()));
        g.Step();
        Assert.All(first, m => Assert.False(m.SceneObject.IsLive()));
        Assert.Equal(4, g.GM.cameraController!.GetComponent<TargetGroup>()!.Members.Count);
        // Counting over the scene's roots also catches markers that left the target group but
        // stayed in the scene.
        var unnamed = g.Host.Scene.Roots.Count(r => r.Name == "" && r.Transform.ChildCount == 0);
        Assert.Equal(4, unnamed);
    }

    [Theory]
    [InlineData(5, 7, new[] { -2f, 0, 0, 3, 0, 0, 0, -7, -7, 0, 7, 10 })]
    [InlineData(4, 4, new[] { -1.5f, 0, 0, 1.5f, 0, 0, 0, -4.5f, -4.5f, 0, 3.5f, 4.5f })]
    public void The_direct_camera_takes_four_points_from_the_layout(int w, int h, float[] xyz)
    {
        // The host is discarded because only its construction matters: the SceneObject made next
        // is passed no scene.
        _ = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<CameraController>();
        cam.SetupCamera(TestLevels.Make(1, Rows(w, h)));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => new Vector3(xyz[3 * i], xyz[3 * i + 1], xyz[3 * i + 2])), cam.targets);
    }

    [Fact]
    public void With_one_target_the_direct_camera_heads_there_and_narrows_its_view()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("cam");
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 40;
        var cam = obj.AddComponent<CameraController>();
        cam.offset = new Vector3(0, 5, -5);
        cam.targets = new List<Vector3> { new(2, 0, 3) };
        // Six hundred frames let the smoothed motion settle on target plus offset: (2, 0, 3) + (0,
        // 5, -5) = (2, 5, -2).
        host.Step(600);
        Assert.True(Vector3.Distance(new Vector3(2, 5, -2), obj.Transform.Position) < 0.01f);
        Assert.Equal(10f, camera.FieldOfView, 1);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 11)]
    public void The_rig_keeps_every_board_inside_the_portrait_view(int w, int h)
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = Rows(w, h) });
        g.Step(120);
        var cam = Camera.Main!;
        foreach (var tile in GameManager.currentLevelBlocks)
        {
            var s = cam.WorldToScreenPoint(tile.Transform.Position);
            Assert.InRange(s.X, 20, 520);
            Assert.InRange(s.Y, 100, 860);
        }
    }

    [Theory]
    [InlineData(64, 64, 540, 960)]
    [InlineData(64, 64, 1080, 1920)]
    [InlineData(64, 64, 1920, 1080)]
    [InlineData(64, 64, 400, 960)]
    [InlineData(64, 1, 540, 960)]
    [InlineData(1, 64, 540, 960)]
    [InlineData(32, 32, 540, 960)]
    [InlineData(5, 3, 1280, 720)]
    public void Every_board_up_to_the_largest_fits_between_the_interface_strips(int w, int h, int width, int height)
    {
        using var g = new GameHost(levels: new Dictionary<int, string> { [1] = Rows(w, h) });
        // The window size changes after the level has loaded, so the rig has to adapt during the
        // steps that follow.
        g.Host.Input.Width = width;
        g.Host.Input.Height = height;
        g.Step(180);
        var cam = Camera.Main!;
        // The strips in force: above and below the board upright, the column beside it in a landscape window.
        var insets = cam.GetComponent<VirtualCamera>()!.Insets;
        Assert.Equal(width > height, insets.Right > 0);
        // Insets are fractions of the window and screen y grows upwards, so a top inset of 0.1 in
        // a height of 960 would put the upper bound at 864.
        float bottom = insets.Bottom * height, top = height * (1 - insets.Top);
        float left = insets.Left * width, right = width * (1 - insets.Right);
        foreach (var tile in GameManager.currentLevelBlocks)
            foreach (var corner in new[] { new Vector3(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f) })
            {
                var s = cam.WorldToScreenPoint(tile.Transform.Position + corner);
                Assert.InRange(s.X, left, right);
                Assert.InRange(s.Y, bottom, top);
                // The depth is checked too, because a corner can project inside the window and
                // still be cut off by a clip plane.
                Assert.InRange(s.Z, cam.NearClip, cam.FarClip);
            }
        var start = cam.WorldToScreenPoint(g.GM.playerGo.Transform.Position);
        Assert.InRange(start.Y, bottom, top);
    }
}
