namespace Slidelight.Platform;

/// <summary>
/// The running host's engine. One host runs at a time: each installs its own <see cref="EngineContext"/> here
/// when made, so tests can make a fresh one with a fixed clock, input and random seed. The other members read it.
/// </summary>
public static class Engine
{
    /// <summary>The running host's engine state; a plain one, in memory only, until a host installs its own.</summary>
    public static EngineContext Current { get; set; } = new();

    public static Scene? Scene => Current.Scene;
    public static TimeState Clock => Current.Clock;
    public static RoutineScheduler Routines => Current.Routines;
    public static TweenScheduler Tweens => Current.Tweens;
    public static InputState Input => Current.Input;
    public static SceneList Scenes => Current.Scenes;
    public static BackgroundWork Work => Current.Work;
    public static DiagnosticFacts Facts => Current.Facts;
}
