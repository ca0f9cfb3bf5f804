/*
 * Reports lifecycle callbacks as tag and name, such as "a.tick", through a delegate set by the
 * test, and can run a test's action inside a tick.
 */
namespace Slidelight.Platform.Tests;

/// <summary>A behaviour that writes each callback it receives into a shared list.</summary>
public sealed class Recorder : Behaviour
{
    public Action<string>? Calls;
    public string Tag = "";
    public Action<Recorder>? OnTickAction;

    /// <summary>
    /// Until Calls is set, callbacks pass without a trace.
    /// </summary>
    void Note(string what) => Calls?.Invoke($"{Tag}.{what}");

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnStart() => Note("start");
    protected override void OnTick()
    {
        Note("tick");
        OnTickAction?.Invoke(this);
    }
    protected override void OnLateTick() => Note("late");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroyed() => Note("destroy");
}
