/*
 * Tracks each behaviour with four flags (Created, EnabledCalled, Started, Registered) and two
 * lists, one for those owed OnStart and one for those that tick. Changes of activity arrive
 * through HierarchyActivityChanged, Activate and RefreshEnabled, and destruction through
 * Destroyed. RunStarts moves behaviours from the start queue to the tick list, which RunTicks and
 * RunLateTicks then walk. Callbacks can re-enter this class, so a flag is set before its callback
 * runs and the state is tested again afterwards.
 */
namespace Slidelight.Platform;

/// <summary>
/// Which behaviours are awake, waiting for their first tick, or ticking, and the callbacks between those states.
/// A behaviour whose object becomes active gets OnCreate (once) and OnEnable at once, and OnStart at the
/// next start phase, before its first OnTick.
/// </summary>
public sealed class Lifecycle
{
    readonly List<Behaviour> _startQueue = new();
    readonly List<Behaviour> _ticking = new();
    readonly List<Behaviour> _scratch = new();
    bool _tickingDirty;

    /// <summary>
    /// The caller reads wasActive before its change and isActive after it. Switching on an object
    /// under an inactive parent gives false and false, so nothing runs.
    /// </summary>
    internal void HierarchyActivityChanged(SceneObject root, bool wasActive, bool isActive)
    {
        if (wasActive == isActive) return;
        _scratch.Clear();
        CollectAffected(root, _scratch);
        if (isActive)
        {
            foreach (var b in _scratch) Activate(b);
        }
        else
        {
            foreach (var b in _scratch) Deactivate(b);
        }
        _scratch.Clear();
    }

    // The root changes with its whole subtree, except children whose own flag keeps them inactive.
    static void CollectAffected(SceneObject obj, List<Behaviour> results)
    {
        obj.GetComponents(results);
        foreach (var child in obj.Transform.Children)
            if (child.SceneObject.ActiveSelf) CollectAffected(child.SceneObject, results);
    }

    internal void Activate(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.Created)
        {
            b.Created = true;
            Guard(b, static x => x.CallCreate());
            // OnCreate may have deactivated its own object, in which case OnEnable must wait for
            // the next activation.
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        }
        if (b.Enabled) Enable(b);
    }

    void Enable(Behaviour b)
    {
        // OnCreate can already have led here through RefreshEnabled; this test keeps OnEnable from
        // running twice.
        if (b.EnabledCalled) return;
        b.EnabledCalled = true;
        Guard(b, static x => x.CallEnable());
        if (!b.Started)
        {
            // Disable leaves a waiting behaviour in the queue, so one switched off and on before
            // the start phase is still there.
            if (!_startQueue.Contains(b)) _startQueue.Add(b);
        }
        else if (!b.Registered)
        {
            b.Registered = true;
            _ticking.Add(b);
        }
    }

    /// <summary>
    /// Deactivating the object also stops the behaviour's routines; merely disabling the behaviour,
    /// through RefreshEnabled, does not.
    /// </summary>
    void Deactivate(Behaviour b)
    {
        Engine.Routines.StopAll(b);
        Disable(b);
    }

    void Disable(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        if (b.Registered)
        {
            b.Registered = false;
            // The entry stays in the list until Compact, so indices do not shift under a running
            // tick pass.
            _tickingDirty = true;
        }
        Guard(b, static x => x.CallDisable());
    }

    internal void RefreshEnabled(Behaviour b)
    {
        // Under an inactive object nothing happens now; Activate reads Enabled when the object
        // wakes.
        if (!b.SceneObject.ActiveInHierarchy) return;
        if (b.Enabled) Activate(b);
        else Disable(b);
    }

    /// <summary>
    /// Scene calls this before it sets IsDestroyed. OnDisable comes before the destroy callback,
    /// which is skipped for a behaviour that never had OnCreate.
    /// </summary>
    internal void Destroyed(Behaviour b)
    {
        Engine.Routines.StopAll(b);
        Disable(b);
        if (b.Created) Guard(b, static x => x.CallDestroyed());
        _startQueue.Remove(b);
    }

    /// <summary>Runs OnStart for everything waiting, including behaviours created by those calls.</summary>
    public void RunStarts()
    {
        // Count is read again on each turn, so behaviours queued by an OnStart are started in this
        // same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            if (b.Started || !b.IsActiveAndEnabled) continue;
            b.Started = true;
            Guard(b, static x => x.CallStart());
            // OnStart may have disabled the behaviour, or switched it off and on, in which case
            // Enable has already registered it.
            if (b.IsActiveAndEnabled && !b.Registered)
            {
                b.Registered = true;
                _ticking.Add(b);
            }
        }
        // Behaviours that are inactive or disabled leave the queue unstarted; Enable queues them
        // again later.
        _startQueue.RemoveAll(static b => b.Started || b.IsDestroyed || !b.IsActiveAndEnabled);
    }

    public void RunTicks()
    {
        // The count is fixed first, so a behaviour added by a tick waits for a later pass.
        var n = _ticking.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _ticking[i];
            if (b.Registered && b.IsActiveAndEnabled) Guard(b, static x => x.CallTick());
        }
        Compact();
    }

    public void RunLateTicks()
    {
        var n = _ticking.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _ticking[i];
            if (b.Registered && b.IsActiveAndEnabled) Guard(b, static x => x.CallLateTick());
        }
        Compact();
    }

    public void BroadcastPause(bool paused)
    {
        // Iterates over a copy because a callback may change the list. Behaviours still waiting
        // for OnStart are not in it and get no call.
        foreach (var b in _ticking.ToArray())
            if (b.IsActiveAndEnabled) Guard(b, x => x.CallAppPause(paused));
    }

    public void BroadcastQuit()
    {
        foreach (var b in _ticking.ToArray())
            if (b.IsActiveAndEnabled) Guard(b, static x => x.CallAppQuit());
    }

    /// <summary>
    /// Moves list entries only; the flags stay as they are, so no callback runs and a started
    /// behaviour is not started again.
    /// </summary>
    internal void HandOver(SceneObject root, Lifecycle next)
    {
        _scratch.Clear();
        root.GetComponentsInChildren(_scratch, includeInactive: true);
        foreach (var b in _scratch)
        {
            if (_ticking.Remove(b)) next._ticking.Add(b);
            if (_startQueue.Remove(b)) next._startQueue.Add(b);
        }
        _scratch.Clear();
    }

    void Compact()
    {
        if (!_tickingDirty) return;
        _tickingDirty = false;
        _ticking.RemoveAll(static b => !b.Registered);
    }

    /// <summary>A failing callback is logged and the frame goes on; one broken component never stops the game.</summary>
    static void Guard(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Error($"{b.GetType().Name} on {b.Name}: {e}");
        }
    }
}
