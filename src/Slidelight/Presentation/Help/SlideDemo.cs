using System.Numerics;

namespace Slidelight;

/// <summary>The ball slides until something stops it, and the boxes beside its stop switch their lights.</summary>
public sealed class SlideDemo : HelpDemo
{
    const float Start = 0.6f;
    const float SecondsPerCell = 0.25f;
    const float Rest = 1.8f;

    public Vector2 stop;

    float Arrive => Start + SecondsPerCell * Vector2.Distance(ballStart, stop);

    protected override float Period => Arrive + Rest;

    protected override void Pose(float t)
    {
        PutBall(Vector2.Lerp(ballStart, stop, Phase(t, Start, Arrive)));
        Light(t >= Arrive);
    }
}
