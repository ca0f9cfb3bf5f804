/*
 * Checks how a transform keeps its place in the world when its parent changes, which way positive
 * angles turn, and that Euler angles survive the way through a quaternion and back. Comparisons
 * allow a small error, since the results go through floating-point rotations.
 */
using System.Numerics;

namespace Slidelight.Platform.Tests;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Parent_change_keeps_the_world_position_and_rotation()
    {
        // Nothing is read from the host; it is made only so that scene objects can be created
        // after it.
        _ = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(2, 1, 3);
        parent.Transform.EulerAnglesDegrees = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.Transform.Position = new Vector3(5, 0.5f, -1);
        child.Transform.EulerAnglesDegrees = new Vector3(0, 45, 0);
        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(5, 0.5f, -1), child.Transform.Position);
        // These are world angles: under a parent turned by 90 degrees the child still has to read
        // 45.
        Near(new Vector3(0, 45, 0), child.Transform.EulerAnglesDegrees, 1e-3f);
        child.Transform.SetParent(null);
        Near(new Vector3(5, 0.5f, -1), child.Transform.Position);
        Near(Vector3.One, child.Transform.LocalScale);
        // Passes only if the parent has let go of the child; otherwise the second argument is
        // null.
        Assert.Same(child.Transform, parent.Transform.ChildCount == 0 ? child.Transform : null);
    }

    [Fact]
    public void Positive_yaw_turns_forward_towards_plus_x()
    {
        _ = new HeadlessHost();
        var o = new SceneObject("o");
        o.Transform.EulerAnglesDegrees = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, o.Transform.Forward);
        o.Transform.EulerAnglesDegrees = new Vector3(90, 0, 0);
        Near(-Vector3.UnitY, o.Transform.Forward); // positive pitch looks down
    }

    [Theory]
    [InlineData(0, -90, 0)]
    [InlineData(0, 180, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 270, 5)]
    [InlineData(60, 0, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.FromQuaternion(q);
        var q2 = EulerAngles.ToQuaternion(back);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(q, q2)) > 0.99999f, $"{back}");
        // Yaw is expected in the range from 0 up to 360: -90 gives (-90 + 360) % 360 = 270. Pitch
        // and roll must come back as given, so 350 stays 350.
        Near(new Vector3(x, (y % 360 + 360) % 360, z), back, 1e-2f);
    }
}
