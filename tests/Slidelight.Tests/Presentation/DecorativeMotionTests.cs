/*
 * Pins down the formulas and timing of the decorative movers: Floater, Move, Rotate and RotateR.
 * Each test loads an empty scene through Host, adds the component to a fresh object, sets its
 * fields and steps frames, choosing DeltaTime where the expected value depends on it. Floater
 * follows the time since its scene loaded, which is why loading a scene comes before creating the
 * object.
 */
using System.Numerics;
using Slidelight.Motion;
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

using Move = Slidelight.Motion.Move;

public class DecorativeMotionTests
{
    /// <summary>
    /// Loading the empty scene gives the objects a scene to live in and starts the scene time at
    /// zero.
    /// </summary>
    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.Scenes.Add("Empty", _ => { });
        host.Scenes.LoadNow(0);
        return host;
    }

    [Fact]
    public void A_floater_is_at_its_start_at_scene_time_zero_and_at_its_limits_a_quarter_period_later()
    {
        var host = Host();
        // Ten frames of pi/20 add up to pi/2, where the sine peaks, so the floater then stands at
        // its full limits.
        host.DeltaTime = MathF.PI / 20;
        var obj = new SceneObject("float");
        obj.Transform.Position = new Vector3(1, 2, 3);
        var floater = obj.AddComponent<Floater>();
        floater.positionLimits = new Vector3(0, 0.5f, 0);
        floater.rotationLimit = new Vector3(0, 0, 10);
        // Set after AddComponent, because enabling a floater draws a random phase that would
        // overwrite it.
        floater.rand = 0;
        // Running starts and ticks directly leaves the clock alone, so this first tick sees time
        // zero and a sine of 0.
        host.Scene.Lifecycle.RunStarts();
        host.Scene.Lifecycle.RunTicks();
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.Position);
        Assert.Equal(0f, obj.Transform.LocalEulerAngles.Z, 3);
        host.Step(10);
        Assert.Equal(2.5f, obj.Transform.Position.Y, 4);
        Assert.Equal(10f, obj.Transform.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    public void A_floater_that_also_spins_keeps_spinning_under_its_sway(float swayX)
    {
        var host = Host();
        var obj = new SceneObject("float");
        var floater = obj.AddComponent<Floater>();
        floater.rotationLimit = new Vector3(swayX, 0, 0);
        obj.AddComponent<Rotate>();
        floater.rand = 0;
        host.Step(60);

        // Sixty frames of 1.5 degrees about its own forward axis, under the sway of the moment.
        var s = MathF.Sin(Time.TimeSinceSceneLoad);
        // The right-hand factor applies first: the spin of 60 × 1.5 = 90 degrees about the
        // object's own axis, then the sway about X.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swayX * s * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, obj.Transform.LocalRotation)) > 0.9999f, $"rotation {obj.Transform.LocalEulerAngles}");
    }

    [Fact]
    public void A_floater_follows_the_time_since_its_scene_loaded()
    {
        var host = Host();
        // Three seconds pass before the reload. A floater that read the total running time would
        // start near 2 + 0.5 × sin 3 = 2.07 instead of 2.
        host.RunSeconds(3f);
        host.Scenes.LoadNow(0);
        host.DeltaTime = MathF.PI / 20;
        var obj = new SceneObject("float");
        obj.Transform.Position = new Vector3(1, 2, 3);
        var floater = obj.AddComponent<Floater>();
        floater.positionLimits = new Vector3(0, 0.5f, 0);
        floater.rand = 0;
        host.Scene.Lifecycle.RunStarts();
        host.Scene.Lifecycle.RunTicks();
        Assert.Equal(2f, obj.Transform.Position.Y, 4);
        host.Step(10);
        Assert.Equal(2.5f, obj.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_floater_draws_a_whole_phase_from_0_to_99_each_time_it_is_enabled()
    {
        Host();
        var floater = new SceneObject("float").AddComponent<Floater>();
        var phases = new HashSet<float>();
        for (var i = 0; i < 50; i++)
        {
            floater.Enabled = false;
            floater.Enabled = true;
            Assert.InRange(floater.rand, 0, 99);
            Assert.Equal(MathF.Floor(floater.rand), floater.rand);
            phases.Add(floater.rand);
        }
        // Fifty draws from a hundred values give far more than ten different ones, so this fails
        // in practice only if the phase hardly varies.
        Assert.True(phases.Count > 10);
    }

    /// <summary>
    /// Gives each waypoint a matching zero orientation, so points and orients have the same length.
    /// </summary>
    static Move Mover(Vector3 at, float accuracy, params Vector3[] points)
    {
        var obj = new SceneObject("mover");
        obj.Transform.Position = at;
        var move = obj.AddComponent<Move>();
        move.points = points;
        move.orients = points.Select(_ => Vector3.Zero).ToArray();
        move.accuracy = accuracy;
        return move;
    }

    [Fact]
    public void A_move_on_its_first_waypoint_heads_for_the_second_on_its_first_tick()
    {
        var host = Host();
        var move = Mover(Vector3.Zero, 0.01f, Vector3.Zero, new Vector3(10, 0, 0));
        host.Step();
        Assert.Equal(1, move.TargetIndex);
        // Arrival at the first waypoint and movement towards the second happen in the same tick,
        // with no idle frame between.
        Assert.Equal(0.1f, move.Transform.Position.X, 4);
    }

    [Fact]
    public void A_move_visits_its_waypoints_in_order_and_starts_over()
    {
        var host = Host();
        var move = Mover(Vector3.Zero, 0.01f, Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 1, 0));
        var visited = new List<int> { move.TargetIndex };
        // Only changes of target are recorded. Seven entries cover two full rounds and the return
        // to the start, and the frame limit ends the loop if the mover gets stuck.
        for (var i = 0; i < 3000 && visited.Count < 7; i++)
        {
            host.Step();
            if (move.TargetIndex != visited[^1]) visited.Add(move.TargetIndex);
        }
        Assert.Equal(new[] { 0, 1, 2, 0, 1, 2, 0 }, visited);
    }

    /// <summary>
    /// The first case has a second waypoint but no tolerance, so arrival is not recognised; the
    /// second has a tolerance but nowhere further to go. Both settle at x = 2 with index 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.01f, 1)]
    public void A_move_with_accuracy_zero_or_a_single_waypoint_keeps_its_first_target(float accuracy, int waypoints)
    {
        var host = Host();
        var points = new[] { new Vector3(2, 0, 0), new Vector3(5, 0, 0) }.Take(waypoints).ToArray();
        var move = Mover(Vector3.Zero, accuracy, points);
        host.Step(2000);
        Assert.Equal(0, move.TargetIndex);
        Assert.Equal(2f, move.Transform.Position.X, 3);
        // The > binds tighter than ==, so this expects two identical points to count as equal
        // exactly when accuracy is above zero.
        Assert.True(move.V3Equal(new Vector3(2, 0, 0), new Vector3(2, 0, 0)) == accuracy > 0);
    }

    [Fact]
    public void Rotate_steps_a_fixed_angle_a_frame_about_its_forward_axis()
    {
        var host = Host();
        // With frames of a whole second the result is still 10 × 1.5 = 15 degrees, which shows
        // that the step does not scale with time.
        host.DeltaTime = 1f;
        var rotate = new SceneObject("spin").AddComponent<Rotate>();
        host.Step(10);
        Assert.Equal(15f, rotate.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(Vector3.UnitZ.X, rotate.Transform.Forward.X, 4);
    }

    [Fact]
    public void RotateR_turns_about_the_vertical_at_100_degrees_a_second_and_keeps_a_30_degree_tilt()
    {
        var host = Host();
        var obj = new SceneObject("turn");
        obj.Transform.EulerAnglesDegrees = new Vector3(30, 0, 0);
        obj.AddComponent<RotateR>();
        // Sixty default frames make one second, hence 100 degrees about the vertical.
        host.Step(60);
        var angles = obj.Transform.EulerAnglesDegrees;
        Assert.Equal(30f, angles.X, 2);
        Assert.Equal(100f, angles.Y, 1);
        Assert.Equal(0f, angles.Z, 2);
    }
}
