/*
 * Drives the two layers that must survive a refusing output: LineOutput over a stream, and the
 * static Log over a sink. FlakyStream and FailingSink throw until their Failing flag is cleared.
 * Lost lines are only counted, and the next line that gets through is preceded by one warning with
 * the count and the reason. The last test takes the same failure through a whole frame of the
 * host.
 */
namespace Slidelight.Platform.Tests.Diagnostics;

/// <summary>Outputs that refuse lines (full disk, closed or full standard output) lose lines, never the game.</summary>
[Collection("Engine")]
public sealed class LogFailureTests : IDisposable
{
    /// <summary>
    /// Log.Sink is static, so the sink found at the start of each test is put back at its end.
    /// </summary>
    readonly ILogSink _previousSink = Log.Sink;

    public void Dispose() => Log.Sink = _previousSink;

    [Fact]
    public void A_refused_line_is_dropped_counted_and_reported_once_when_the_output_works_again()
    {
        var stream = new FlakyStream();
        var output = new LineOutput(() => stream, LogText.Untimed);

        Assert.True(output.TryWrite("first"));
        stream.Failing = true;
        Assert.False(output.TryWrite("lost 1"));
        Assert.False(output.TryWrite("lost 2"));
        stream.Failing = false;
        Assert.True(output.TryWrite("after"));
        Assert.True(output.TryWrite("later"));

        // The warning comes before the line that got through, and the count starts again after it,
        // so "later" brings no second warning.
        Assert.Equal(
            "first\n[warning] 2 log lines could not be written (No space left on device) and were dropped\nafter\nlater\n",
            stream.Text);
    }

    [Fact]
    public void An_output_that_cannot_be_opened_is_tried_again_at_the_next_line()
    {
        var stream = new FlakyStream();
        var opens = 0;
        // The first opening throws and the second gives the stream, so a failed opening must not
        // be remembered as final.
        var output = new LineOutput(() => ++opens == 1 ? throw new UnauthorizedAccessException("Bad file descriptor") : stream, LogText.Untimed);

        Assert.False(output.TryWrite("lost"));
        Assert.True(output.TryWrite("kept"));

        Assert.Equal("[warning] 1 log line could not be written (Bad file descriptor) and was dropped\nkept\n", stream.Text);
    }

    [Fact]
    public void Logging_through_a_failing_sink_never_throws_and_the_loss_is_reported_once_it_works()
    {
        var sink = new FailingSink();
        Log.Sink = sink;

        // An exception escaping from either call would itself fail the test, so no assert is
        // needed here.
        Log.Info("lost");
        Log.Error("lost too");
        sink.Failing = false;
        Log.Info("kept");

        Assert.Equal(
            ["[warning] 2 log lines could not be written (No space left on device) and were dropped", "kept"],
            sink.Lines);
    }

    [Fact]
    public void A_failing_component_whose_error_cannot_be_logged_does_not_stop_the_frame()
    {
        var host = new HeadlessHost();
        var calls = new List<string>();
        var broken = new SceneObject("broken").AddComponent<Recorder>();
        broken.OnTickAction = _ => throw new InvalidOperationException("broken tick");
        var after = new SceneObject("after").AddComponent<Recorder>();
        after.Calls = calls.Add;
        after.Tag = "after";
        // From here on the broken component fails twice over: its tick throws, and so does logging
        // the error.
        Log.Sink = new FailingSink();

        host.Step();
        host.Step();

        // "after" was added behind the broken component and still gets both frames; its start runs
        // only in the first.
        Assert.Equal(["after.start", "after.tick", "after.late", "after.tick", "after.late"], calls);
    }
}
