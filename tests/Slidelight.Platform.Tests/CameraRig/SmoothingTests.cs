/*
 * Checks Smoothing.SmoothDamp by stepping it at 60 frames a second and comparing the path with
 * that of a critically damped spring. The caller owns the velocity and passes it by reference, so
 * every step depends on the one before. The float and Vector3 forms are run side by side and must
 * agree.
 */
using System.Numerics;

namespace Slidelight.Platform.Tests.CameraRig;

public class SmoothingTests
{
    const float Dt = 1f / 60f;

    [Theory]
    [InlineData(1f, 0.406f)]   // (1 + 2)·e^−2 of the way left after one smoothing time
    [InlineData(4f, 0.003f)]
    public void Settles_like_a_critically_damped_spring_without_passing_the_target(float smoothTimes, float remaining)
    {
        const float smoothTime = 0.5f;
        float x = 10f, v = 0f;
        // One smoothing time of 0.5 s is 30 frames, four are 120; after four, (1 + 8)·e^−8, about
        // 0.003, is left.
        var frames = (int)MathF.Round(smoothTimes * smoothTime / Dt);
        for (var i = 0; i < frames; i++)
        {
            var next = Smoothing.SmoothDamp(x, 0f, ref v, smoothTime, Dt);
            // The upper bound is the previous position, so this refuses a step backwards as well
            // as one past the target.
            Assert.InRange(next, 0f, x);
            x = next;
        }
        Assert.Equal(remaining, x / 10f, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-30f)]
    [InlineData(30f)]
    public void Carried_velocity_shapes_the_next_steps_and_both_forms_agree(float startVelocity)
    {
        // x carries the start velocity, y starts from rest; both 4 units from the target.
        var p = new Vector3(4f, 4f, 0f);
        var v = new Vector3(startVelocity, 0f, 0f);
        float x = 4f, vx = startVelocity;
        for (var i = 0; i < 3; i++)
        {
            p = Smoothing.SmoothDamp(p, Vector3.Zero, ref v, 0.3f, Dt);
            x = Smoothing.SmoothDamp(x, 0f, ref vx, 0.3f, Dt);
        }

        Assert.Equal(x, p.X, 5);
        Assert.Equal(vx, v.X, 5);
        Assert.Equal(0f, p.Z);
        // Starting at rest, x and y take the same path and the sign must be 0; rounding keeps
        // float noise from giving it another.
        Assert.Equal(Math.Sign(startVelocity), Math.Sign(MathF.Round(p.X - p.Y, 4)));
    }

    [Fact]
    public void A_zero_time_step_changes_nothing()
    {
        var v = new Vector3(2f, 0, 0);
        var p = Smoothing.SmoothDamp(Vector3.One, Vector3.Zero, ref v, 0.3f, 0f);
        float fv = 2f;
        // This one already stands on its target, where a velocity worked out as distance over time
        // would be 0/0.
        var f = Smoothing.SmoothDamp(1f, 1f, ref fv, 0.3f, 0f);

        Assert.Equal(Vector3.One, p);
        Assert.Equal(new Vector3(2f, 0, 0), v);
        Assert.Equal(1f, f);
        Assert.Equal(2f, fv);
    }
}
