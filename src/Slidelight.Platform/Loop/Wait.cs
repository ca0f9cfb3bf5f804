namespace Slidelight.Platform;

/// <summary>What a timed routine yields to say when it resumes.</summary>
public abstract class Wait
{
    /// <summary>Resume at the end of this frame (after drawing), or of the next one when already there.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resume after this many seconds of scaled game time (paused while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);

    /// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);

    /// <summary>Resume in the first later frame in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds, bool real) : Wait
    {
        public readonly float Duration = seconds;
        public readonly bool Real = real;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public readonly Func<bool> Condition = condition;
    }
}
