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
    public static InputState Input { get; internal set; } = new();
    public static SceneList Scenes { get; internal set; } = new();
}
