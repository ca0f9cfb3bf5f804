namespace Slidelight.Platform;

/// <summary>The running host's clock. Scaled values stop while <see cref="TimeScale"/> is 0.</summary>
public static class Time
{
    static TimeState State => Engine.Current.Clock;

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float TimeSinceStart => (float)State.Time;
    public static float RealTimeSinceStart => (float)State.RealTime;
    public static float TimeSinceSceneLoad => (float)(State.Time - State.SceneLoadTime);
    public static int FrameCount => State.FrameCount;
    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = value; }
    public static int TargetFrameRate { get => State.TargetFrameRate; set => State.TargetFrameRate = value; }

    /// <summary>The player's local date and time (the host's clock, which a test fixes).</summary>
    public static DateTime LocalNow => State.LocalNow;
}
