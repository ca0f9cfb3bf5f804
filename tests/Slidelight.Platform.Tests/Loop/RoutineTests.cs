/*
 * Runs routines, written as iterator methods, on a Behaviour and checks in which frame a wait lets
 * them go on. Setup supplies a headless host and an owner, and Steps logs a line before and after
 * one wait, so the log tells how far a routine has come. Time advances by a sixtieth of a second
 * with a step of the host, so delays are counted in frames. Starting, stopping and the owner's
 * state decide whether a routine is stepped at all.
 */
using System.Collections;

namespace Slidelight.Platform.Tests.Loop;

public class RoutineTests
{
    sealed class Owner : Behaviour;

    /// <summary>
    /// The host is made first, because it sets up the scene that the new owner joins.
    /// </summary>
    static (HeadlessHost, Owner) Setup()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("owner").AddComponent<Owner>();
        return (host, owner);
    }

    /// <summary>
    /// An iterator's body does not run when the method is called, so "begin" in the log proves that
    /// the routine itself was stepped.
    /// </summary>
    static IEnumerator Steps(List<string> log, Wait wait, string name)
    {
        log.Add(name + " begin");
        yield return wait;
        log.Add(name + " end");
    }

    [Fact]
    public void First_step_runs_inside_the_starting_call()
    {
        var (_, owner) = Setup();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, Wait.EndOfFrame, "r"));
        Assert.Equal(new[] { "r begin" }, log);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_drawing_in_the_same_frame()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        var frameSeen = -1;
        owner.StartRoutine(Steps(log, Wait.EndOfFrame, "r"));
        owner.StartRoutine(Record());
        host.Step();
        Assert.Equal(new[] { "r begin", "r end" }, log);
        // The routine started before any frame had run, so seeing frame 1 means it resumed within
        // the first step and not in the one after.
        Assert.Equal(1, frameSeen);

        IEnumerator Record()
        {
            yield return Wait.EndOfFrame;
            frameSeen = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(false, 1f, 0f, 60, 61)] // scaled 1 s at full speed
    [InlineData(true, 1f, 0f, 60, 61)]  // real 1 s
    [InlineData(false, 1f, 0f, 30, 31)]  // 0.5 s
    public void Seconds_waits_resume_once_enough_time_has_passed(bool real, float scale, float _, int framesBefore, int framesAfter)
    {
        var (host, owner) = Setup();
        Time.TimeScale = scale;
        var log = new List<string>();
        // The wait lasts as long as framesBefore frames, so 30 frames give 0.5 s.
        var seconds = framesBefore / 60f;
        owner.StartRoutine(Steps(log, real ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds), "r"));
        // One frame short of the delay, for example 59 of 60, must not be enough.
        host.Step(framesBefore - 1);
        Assert.DoesNotContain("r end", log);
        // Goes on to framesAfter in all: 59 frames and then 61 - 60 + 1 = 2 more make 61. The
        // extra frame leaves room for a sum of float steps that falls just short of the delay.
        host.Step(framesAfter - framesBefore + 1);
        Assert.Contains("r end", log);
    }

    [Fact]
    public void Time_scale_zero_pauses_scaled_waits_and_not_real_ones()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, Wait.Seconds(0.5f), "scaled"));
        owner.StartRoutine(Steps(log, Wait.RealSeconds(0.5f), "real"));
        // Both waits have begun by now. The 120 frames that follow are two real seconds but add
        // nothing to scaled time.
        Time.TimeScale = 0;
        host.Step(120);
        Assert.Contains("real end", log);
        Assert.DoesNotContain("scaled end", log);
        Time.TimeScale = 1;
        // The scaled wait still needs its full 0.5 s, which is 30 frames, and one more allows for
        // rounding.
        host.Step(31);
        Assert.Contains("scaled end", log);
    }

    [Fact]
    public void Condition_wait_is_checked_from_the_next_frame()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        var flag = true;
        // The condition is true from the start, yet the starting call must not run past the wait;
        // the test comes with the next step.
        owner.StartRoutine(Steps(log, Wait.Until(() => flag), "c"));
        Assert.DoesNotContain("c end", log);
        host.Step();
        Assert.Contains("c end", log);
    }

    [Fact]
    public void Stopping_by_handle_ends_it_and_stopping_twice_or_finished_is_harmless()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        var r = owner.StartRoutine(Steps(log, Wait.EndOfFrame, "r"));
        owner.StopRoutine(r);
        owner.StopRoutine(r);
        host.Step();
        Assert.Equal(new[] { "r begin" }, log);
        var done = owner.StartRoutine(Steps(log, Wait.EndOfFrame, "d"));
        host.Step();
        // The routine ran to its end in that step. Stopping it now, or passing null, must do
        // nothing and not throw.
        Assert.False(done.IsRunning);
        done.Stop();
        owner.StopRoutine(null);
    }

    [Fact]
    public void A_created_routine_waits_for_its_start_and_one_stopped_first_never_runs()
    {
        var (host, owner) = Setup();
        var log = new List<string>();
        // Unlike StartRoutine with an iterator, CreateRoutine runs no first step, so the log is
        // still empty after a whole frame.
        var later = owner.CreateRoutine(Steps(log, Wait.EndOfFrame, "later"));
        var never = owner.CreateRoutine(Steps(log, Wait.EndOfFrame, "never"));
        host.Step();
        Assert.Empty(log);
        Assert.False(later.IsRunning);
        owner.StopRoutine(never);
        // Starting a routine that was stopped before its start has no effect, so "never begin" is
        // not logged.
        owner.StartRoutine(never);
        owner.StartRoutine(later);
        // A second start must neither restart the routine nor carry it past its wait.
        owner.StartRoutine(later);
        Assert.True(later.IsRunning);
        host.Step();
        Assert.Equal(new[] { "later begin", "later end" }, log);
    }

    [Fact]
    public void Routines_of_a_deactivated_or_destroyed_owner_stop()
    {
        var (host, owner) = Setup();
        var other = new SceneObject("other").AddComponent<Owner>();
        var log = new List<string>();
        owner.StartRoutine(Steps(log, Wait.Seconds(0.1f), "a"));
        other.StartRoutine(EveryFrame(log));
        // The 0.1 s wait would end within the 30 frames, so the missing "a end" shows that
        // deactivation stopped it. The first "b" is logged by the starting call and the second at
        // the end of frame 1.
        owner.SceneObject.SetActive(false);
        other.SceneObject.Destroy();
        host.Step(30);
        // The destroyed owner's routine still sees the end of the frame that destroys it, and no more.
        Assert.Equal(new[] { "a begin", "b", "b" }, log);

        static IEnumerator EveryFrame(List<string> log)
        {
            // Nothing in the loop ends it, so the log stops growing only once the engine no longer
            // steps the routine.
            while (true)
            {
                log.Add("b");
                yield return Wait.EndOfFrame;
            }
        }
    }

    [Fact]
    public void Invoke_runs_after_the_scaled_delay()
    {
        var (host, owner) = Setup();
        var ran = 0;
        owner.Invoke(() => ran++, 0.5f);
        // 29 frames are about 0.483 s, just under the delay; the two further frames bring it to
        // about 0.517 s.
        host.Step(29);
        Assert.Equal(0, ran);
        host.Step(2);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_the_frame_goes_on()
    {
        var (host, owner) = Setup();
        owner.StartRoutine(Fails());
        // The exception is thrown at the end of the first frame. Were it to escape the loop, Step
        // would throw and the test would fail here.
        host.Step(2);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error);

        static IEnumerator Fails()
        {
            yield return Wait.EndOfFrame;
            throw new InvalidOperationException("boom");
        }
    }
}
