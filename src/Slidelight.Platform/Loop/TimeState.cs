namespace Slidelight.Platform;

/// <summary>The clock of one host. The host advances it once per frame with the real frame time.</summary>
public sealed class TimeState
{
    /// <summary>Longest scaled step a single frame may take, so a stall does not teleport pieces.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double RealTime { get; private set; }
    public double SceneLoadTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The local date and time, for what goes by the calendar; the operating system's unless the host fixes it.</summary>
    public Func<DateTime> LocalClock { get; set; } = () => DateTime.Now;

    public DateTime LocalNow => LocalClock();

    /// <summary>The local time stands at that moment now and moves on with the real time of the frames from here.</summary>
    public void FixLocalTime(DateTime at)
    {
        var from = RealTime;
        LocalClock = () => at.AddSeconds(RealTime - from);
    }

    /// <summary>One frame of real time; with <paramref name="holdScaledTime"/> scaled time stands still whatever the time scale.</summary>
    public void Advance(float realDelta, bool holdScaledTime = false)
    {
        FrameCount++;
        UnscaledDeltaTime = Math.Max(0f, realDelta);
        RealTime += UnscaledDeltaTime;
        DeltaTime = holdScaledTime ? 0f : Math.Min(UnscaledDeltaTime, MaximumDeltaTime) * Math.Max(0f, TimeScale);
        Time += DeltaTime;
    }

    internal void MarkSceneLoaded() => SceneLoadTime = Time;
}
