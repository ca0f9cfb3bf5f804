/*
 * Checks when Engine.Work runs a job and when it hands over the result. In Held mode a job waits
 * for FinishHeld, and its result then waits for the next host.Step; in AtOnce mode both happen
 * inside Run. The mode is part of the engine state, which constructing a HeadlessHost renews.
 */
namespace Slidelight.Platform.Tests.Loop;

public class BackgroundWorkTests
{
    sealed class Ticker : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnTick() => Seen.Add("tick " + Time.FrameCount);
    }

    [Fact]
    public void Held_work_is_done_when_finished_and_delivers_at_the_next_service_event_step_before_the_ticks()
    {
        var host = new HeadlessHost();
        var ticker = new SceneObject("t").AddComponent<Ticker>();
        Engine.Work.Mode = BackgroundWorkMode.Held;
        var done = false;
        Engine.Work.Run(() => { done = true; return "answer"; }, a => ticker.Seen.Add(a + " " + Time.FrameCount));
        host.Step();
        Assert.False(done);
        Assert.Equal(1, Engine.Work.Held);

        Engine.Work.FinishHeld();
        Assert.True(done);
        Assert.Equal(0, Engine.Work.Held);
        host.Step();
        // Frame 1 passes with the job still held. FinishHeld runs it between the frames, and frame
        // 2 delivers the answer before its own tick.
        Assert.Equal(["tick 1", "answer 2", "tick 2"], ticker.Seen);
    }

    [Theory]
    [InlineData(BackgroundWorkMode.AtOnce)]
    [InlineData(BackgroundWorkMode.Held)]
    public void Failed_work_is_logged_and_delivers_null_and_cancelled_work_delivers_nothing(BackgroundWorkMode mode)
    {
        var host = new HeadlessHost();
        Engine.Work.Mode = mode;
        var delivered = new List<string?>();
        Engine.Work.Run<string>(() => throw new InvalidOperationException("broken"), delivered.Add);
        Engine.Work.Run<string>(() => throw new OperationCanceledException(), delivered.Add);
        Engine.Work.FinishHeld();
        host.Step();
        // The single null comes from the job that threw; the cancelled one never calls its
        // callback.
        Assert.Equal([null], delivered);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Background work failed") && e.Text.Contains("broken"));
    }

    [Fact]
    public void A_new_engine_state_does_work_at_once()
    {
        new HeadlessHost();
        Engine.Work.Mode = BackgroundWorkMode.Held;
        new HeadlessHost();
        string? answer = null;
        Engine.Work.Run(() => "now", a => answer = a);
        // No step has run, so both the job and its delivery took place inside Run.
        Assert.Equal("now", answer);
    }
}
