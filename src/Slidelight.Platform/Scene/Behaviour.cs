using System.Collections;

namespace Slidelight.Platform;

/// <summary>
/// A component the frame loop calls. Order for one component:
/// OnCreate (when its object is first active) → OnEnable → OnStart (before its first tick) →
/// OnTick / OnLateTick each frame → OnDisable (deactivated or destroyed) → OnDestroyed.
/// OnAppPause and OnAppQuit reach every live behaviour. Deactivating the object stops its routines.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Registered;
    internal List<Routine>? RoutineList;
    internal List<Routine> Routines => RoutineList ??= new List<Routine>();

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject.Scene?.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && SceneObject.Scene != null;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnTick() { }
    protected virtual void OnLateTick() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnAppPause(bool paused) { }
    protected virtual void OnAppQuit() { }

    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallStart() => OnStart();
    internal void CallTick() => OnTick();
    internal void CallLateTick() => OnLateTick();
    internal void CallDisable() => OnDisable();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallAppPause(bool paused) => OnAppPause(paused);
    internal void CallAppQuit() => OnAppQuit();

    /// <summary>Starts a timed routine; its first step runs inside this call.</summary>
    public Routine StartRoutine(IEnumerator steps) => Engine.Routines.Start(this, steps);

    /// <summary>Makes a routine to start later with <see cref="StartRoutine(Routine)"/>; it runs nothing until then.</summary>
    public Routine CreateRoutine(IEnumerator steps) => Engine.Routines.Create(this, steps);

    /// <summary>Starts a routine made by <see cref="CreateRoutine"/>; its first step runs inside this call.</summary>
    public void StartRoutine(Routine routine) => Engine.Routines.Start(routine);

    /// <summary>Stops a routine; a null, finished or already stopped handle is harmless.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Runs the action after a delay in scaled game time, unless this behaviour's object is gone by then.</summary>
    public Routine Invoke(Action action, float delaySeconds) => StartRoutine(Delayed(action, delaySeconds));

    static IEnumerator Delayed(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        action();
    }
}
