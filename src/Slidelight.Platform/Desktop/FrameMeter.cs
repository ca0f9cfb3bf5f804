using System.Diagnostics;

namespace Slidelight.Platform;

/// <summary>
/// What a window's frames cost the process, for comparing runs: the time to the first frame shown, then, over
/// the frames after the first <see cref="WarmUpFrames"/> (which load and size everything), the processor time of
/// all the process's threads (a software rasteriser's own threads included) and the wall time a frame.
/// Reads nothing but clocks, so it does not disturb what it measures.
/// </summary>
internal sealed class FrameMeter
{
    const int WarmUpFrames = 60;

    readonly Stopwatch _wall = new();
    TimeSpan _cpuAtStart;
    int _framesAtStart;
    int _frames;

    /// <summary>Call after each frame is shown.</summary>
    public void FrameShown()
    {
        _frames++;
        if (_frames == 1)
            Log.Info($"First frame shown {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:F3} s after the start.");
        if (_frames == 1 || _frames == WarmUpFrames + 1) Begin();
    }

    void Begin()
    {
        _cpuAtStart = Environment.CpuUsage.TotalTime;
        _framesAtStart = _frames;
        _wall.Restart();
    }

    /// <summary>The log line of the figures; frames before the warm-up is over count when there are no others.</summary>
    public string Summary()
    {
        var frames = Math.Max(1, _frames - _framesAtStart);
        var cpu = (Environment.CpuUsage.TotalTime - _cpuAtStart).TotalMilliseconds;
        return $"Frame cost: {frames} frames measured, {cpu / frames:F3} ms of processor time a frame, " +
            $"{frames / Math.Max(1e-9, _wall.Elapsed.TotalSeconds):F1} frames a second.";
    }
}
