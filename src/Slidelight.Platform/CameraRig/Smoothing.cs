using System.Numerics;

namespace Slidelight.Platform;

/// <summary>
/// Critically damped smoothing towards a moving target: a spring that settles in roughly the smoothing time
/// without overshooting. The velocity is the caller's state, carried from one frame to the next.
/// </summary>
public static class Smoothing
{
    const float MinSmoothTime = 0.0001f;

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        var v = new Vector3(velocity, 0f, 0f);
        var output = SmoothDamp(new Vector3(current, 0f, 0f), new Vector3(target, 0f, 0f), ref v, smoothTime, deltaTime);
        velocity = v.X;
        return output.X;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        var omega = 2f / Math.Max(MinSmoothTime, smoothTime);
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x); // close to e^(−x), cheaper
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Never pass the target: land on it and stop.
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }
}
