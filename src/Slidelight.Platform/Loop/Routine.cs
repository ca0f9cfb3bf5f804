using System.Collections;

namespace Slidelight.Platform;

/// <summary>
/// Handle of a timed routine, running or made to be started later. Stopping a finished or stopped routine
/// does nothing; stopping one not yet started means it never starts.
/// </summary>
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

    /// <summary>Made by <see cref="Behaviour.CreateRoutine"/> and not yet started or stopped.</summary>
    internal bool Pending;

    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        Pending = false;
        if (!IsRunning) return;
        IsRunning = false;
        Owner.Routines.Remove(this);
    }
}
