/*
 * Checks two things a headless frame loop does around the ticks of scene objects: running
 * callbacks posted to Services.Events, and giving input to a screen cover while it shows. Each
 * test creates its HeadlessHost first, then its scene objects, steps frames by hand and compares
 * what small recording classes saw. Services, Time and Input are reached without a reference to
 * the host.
 */
namespace Slidelight.Platform.Tests.ServiceTests;

public sealed class ServiceEventsTests
{
    sealed class Ticker : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void OnTick() => Seen.Add("tick " + Time.FrameCount);
    }

    [Fact]
    public void Events_posted_from_another_thread_arrive_on_the_frame_thread_before_the_frame_ticks()
    {
        var host = new HeadlessHost();
        var ticker = new SceneObject("t").AddComponent<Ticker>();
        host.Step();
        var frameThread = Environment.CurrentManagedThreadId;
        // Managed thread ids are positive, so -1 still standing after the join shows that Post
        // itself did not run the callback.
        var deliveredOn = -1;
        var poster = new Thread(() => Services.Events.Post(() =>
        {
            deliveredOn = Environment.CurrentManagedThreadId;
            ticker.Seen.Add("event " + Time.FrameCount);
        }));
        poster.Start();
        poster.Join();
        Assert.Equal(-1, deliveredOn);

        host.Step();

        Assert.Equal(frameThread, deliveredOn);
        // The second step raises the frame count before it delivers events, so the callback
        // already reads 2, and only then does the behaviour tick.
        Assert.Equal(new[] { "tick 1", "event 2", "tick 2" }, ticker.Seen);
    }

    [Fact]
    public void An_event_for_a_later_frame_waits_for_it_and_a_failing_handler_does_not_stop_the_others()
    {
        var host = new HeadlessHost();
        var order = new List<string>();
        Services.Events.Post(() => order.Add("frame 3 at " + Time.FrameCount), notBeforeFrame: 3);
        // Queued ahead of the plain handler, so "next at 1" can appear only if the loop carries on
        // after the exception, which ends up as an error in the host's log.
        Services.Events.Post(() => throw new InvalidOperationException("broken"));
        Services.Events.Post(() => order.Add("next at " + Time.FrameCount));

        host.Step(3);

        Assert.Equal(new[] { "next at 1", "frame 3 at 3" }, order);
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("broken"));
    }

    sealed class Cover : IScreenCover
    {
        public bool Covers { get; set; }
        public int PressesSeen;
        public void Update(InputState input)
        {
            // Adds at most one a frame; the click and the Back key below come to 2 because they
            // fall in different frames.
            if (input.PointerDown || input.KeyDown(Key.Back)) PressesSeen++;
        }
    }

    sealed class Listener : Behaviour
    {
        public int Presses;
        protected override void OnTick()
        {
            if (Input.PointerDown || Input.KeyDown(Key.Back)) Presses++;
        }
    }

    [Fact]
    public void While_a_cover_shows_it_takes_the_input_and_scaled_time_stands_still()
    {
        var host = new HeadlessHost();
        var cover = new Cover();
        host.Loop.Cover = cover;
        var listener = new SceneObject("l").AddComponent<Listener>();
        host.Step(6);
        var before = Time.TimeSinceStart;
        var realBefore = Time.RealTimeSinceStart;

        cover.Covers = true;
        host.Click(new(10, 10));
        host.PressKey(Key.Back);
        host.Step(30);
        Assert.Equal(before, Time.TimeSinceStart);
        Assert.True(Time.RealTimeSinceStart > realBefore + 0.5f);
        Assert.Equal(0, listener.Presses);
        Assert.Equal(2, cover.PressesSeen);

        cover.Covers = false;
        // No Step follows: PressKey runs a frame itself, which is enough for the listener to tick
        // and scaled time to move on.
        host.PressKey(Key.Back);
        Assert.Equal(1, listener.Presses);
        Assert.True(Time.TimeSinceStart > before);
    }
}
