using System.Collections;

namespace Slidelight.Platform;

/// <summary>Handle of a running timed routine. Stopping a finished or stopped routine does nothing.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    internal readonly Behaviour Owner;
    internal readonly IEnumerator Steps;
    internal int WaitingSinceFrame;
    internal double ResumeAt;
    internal Wait? Waiting;

    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.Routines.Remove(this);
    }
}
