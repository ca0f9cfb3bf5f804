/*
 * Keeps each waiting routine in one of two queues, timed or end-of-frame, and resumes it when the
 * frame loop runs that phase. Starting a routine takes its first step at once; whatever the step
 * yields decides which queue it joins. Each queue has a second list that collects waits yielded
 * while the first is being walked, and the two swap when the pass ends. A stopped routine is only
 * marked, and drops out of its queue when a pass next reaches it.
 */
using System.Collections;

namespace Slidelight.Platform;

/// <summary>
/// Resumes timed routines. A routine's first step runs inside the call that starts it. Time and condition
/// waits are checked in the timed phase after the frame ticks, end-of-frame waits after drawing; no wait is
/// met in the frame in which it was yielded. Routines whose owner is deactivated or destroyed stop.
/// </summary>
public sealed class RoutineScheduler
{
    List<Routine> _timed = new(), _timedNext = new();
    List<Routine> _endOfFrame = new(), _endOfFrameNext = new();
    readonly TimeState _time;

    public RoutineScheduler(TimeState time) => _time = time;

    public int Waiting => _timed.Count + _endOfFrame.Count;

    public Routine Start(Behaviour owner, IEnumerator steps)
    {
        var r = new Routine(owner, steps);
        Run(r);
        return r;
    }

    /// <summary>A routine that runs nothing until it is started.</summary>
    public Routine Create(Behaviour owner, IEnumerator steps) => new(owner, steps) { IsRunning = false, Pending = true };

    /// <summary>Starts a routine made by <see cref="Create"/>; one already started or stopped is left alone.</summary>
    public void Start(Routine r)
    {
        if (!r.Pending) return;
        r.Pending = false;
        r.IsRunning = true;
        Run(r);
    }

    /// <summary>
    /// Registers the routine with its owner before the first step, so a step that stops its owner's
    /// routines stops this one too. With an inactive owner the handle comes back not running, and
    /// it can't be started again because it is no longer pending.
    /// </summary>
    void Run(Routine r)
    {
        var owner = r.Owner;
        if (!owner.IsLive() || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner.GetType().Name} on {owner.Name} is not active.");
            r.IsRunning = false;
            return;
        }
        owner.Routines.Add(r);
        Advance(r);
    }

    /// <summary>
    /// Clears the flags directly because Routine.Stop would remove from the list while it is being
    /// enumerated.
    /// </summary>
    public void StopAll(Behaviour owner)
    {
        if (owner.RoutineList == null) return;
        foreach (var r in owner.RoutineList) r.IsRunning = false;
        owner.RoutineList.Clear();
    }

    /// <summary>
    /// A step that throws is logged and ends its routine, so the other routines of the pass still
    /// run.
    /// </summary>
    void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine of {r.Owner.GetType().Name} on {r.Owner.Name} failed: {e}");
            more = false;
        }
        // The step may have stopped its own routine, which must then not be queued again.
        if (!r.IsRunning) return;
        if (!more)
        {
            r.Stop();
            return;
        }
        // Yielding null or anything that isn't a Wait leaves this null, which resumes in the next
        // frame's timed phase.
        var wait = r.Steps.Current as Wait;
        r.Waiting = wait;
        r.WaitingSinceFrame = _time.FrameCount;
        if (wait is Wait.EndOfFrameWait)
        {
            (_inEndOfFrame ? _endOfFrameNext : _endOfFrame).Add(r);
            return;
        }
        // Seconds(0.5) yielded at scaled time 2.0 gives 2.5, met by the first later frame whose
        // time is at least that.
        if (wait is Wait.SecondsWait s) r.ResumeAt = (s.Real ? _time.RealTime : _time.Time) + s.Duration;
        (_inTimed ? _timedNext : _timed).Add(r);
    }

    bool _inTimed, _inEndOfFrame;

    public void RunTimed()
    {
        _inTimed = true;
        for (var i = 0; i < _timed.Count; i++)
        {
            var r = _timed[i];
            if (!r.IsRunning) continue;
            if (!Due(r)) { _timedNext.Add(r); continue; }
            if (!OwnerActive(r)) continue;
            Advance(r);
        }
        // Emptied before the swap, or routines already handled would be stepped again.
        _timed.Clear();
        (_timed, _timedNext) = (_timedNext, _timed);
        _inTimed = false;
    }

    public void RunEndOfFrame()
    {
        _inEndOfFrame = true;
        for (var i = 0; i < _endOfFrame.Count; i++)
        {
            var r = _endOfFrame[i];
            if (!r.IsRunning || !OwnerActive(r)) continue;
            Advance(r);
        }
        _endOfFrame.Clear();
        (_endOfFrame, _endOfFrameNext) = (_endOfFrameNext, _endOfFrame);
        _inEndOfFrame = false;
    }

    bool Due(Routine r)
    {
        // A zero-second wait yielded in frame 10 before the timed phase is held here until frame
        // 11.
        if (r.WaitingSinceFrame >= _time.FrameCount) return false;
        return r.Waiting switch
        {
            Wait.SecondsWait s => (s.Real ? _time.RealTime : _time.Time) >= r.ResumeAt,
            Wait.UntilWait u => SafeCondition(r, u),
            _ => true,
        };
    }

    static bool SafeCondition(Routine r, Wait.UntilWait u)
    {
        try
        {
            return u.Condition();
        }
        catch (Exception e)
        {
            Log.Error($"Routine wait of {r.Owner.GetType().Name} failed: {e}");
            // The caller still carries the stopped routine over once; the next pass drops it.
            r.Stop();
            return false;
        }
    }

    static bool OwnerActive(Routine r)
    {
        if (r.Owner.IsLive() && r.Owner.SceneObject.ActiveInHierarchy) return true;
        r.Stop();
        return false;
    }
}
