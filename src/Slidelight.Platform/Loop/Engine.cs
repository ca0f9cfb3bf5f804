namespace Slidelight.Platform;

/// <summary>
/// The services of the running host. One host runs at a time; hosts install themselves here when made,
/// so tests can make a fresh one with a fixed clock, input and random seed.
/// </summary>
public static class Engine
{
    public static Scene? Scene { get; internal set; }
    public static TimeState Clock { get; internal set; } = new();
    public static RoutineScheduler Routines { get; internal set; } = new(Clock);
    public static TweenScheduler Tweens { get; internal set; } = new();
    public static InputState Input { get; internal set; } = new();
    public static SceneList Scenes { get; internal set; } = new();

    /// <summary>Work done away from the frame; at once unless the host says otherwise (the window: on the thread pool).</summary>
    public static BackgroundWork Work { get; internal set; } = new();

    /// <summary>A fresh start: a new clock, routines, tweens, input, scene list, background work (done at once) and empty scene, top quality, a seed, saving allowed.</summary>
    internal static void Reset(int seed)
    {
        Clock = new TimeState();
        Routines = new RoutineScheduler(Clock);
        Tweens = new TweenScheduler();
        Input = new InputState();
        Scenes = new SceneList();
        Work = new BackgroundWork();
        Scene = new Scene();
        Quality.Level = Quality.Presets.Count - 1;
        Quality.Held = false;
        Rng.Seed(seed);
        Haptics.Reset();
        Services.Events = new ServiceEvents();
        SaveAccess.Allow();
        Screen.BottomInset = 0;
    }
}
