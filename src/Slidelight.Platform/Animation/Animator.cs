namespace Slidelight.Platform;

/// <summary>
/// Named bool and trigger parameters that drive a small state machine of clips (<see cref="AnimatorController"/>).
/// Every trigger is also counted, so tests can read how often it fired.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _triggerCounts = new(StringComparer.Ordinal);
    readonly HashSet<string> _pendingTriggers = new(StringComparer.Ordinal);

    public AnimatorController? Controller { get; set; }

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        _triggerCounts[name] = TriggerCount(name) + 1;
        _pendingTriggers.Add(name);
    }

    public void ResetTrigger(string name) => _pendingTriggers.Remove(name);
    public int TriggerCount(string name) => _triggerCounts.TryGetValue(name, out var n) ? n : 0;
    public bool IsTriggerPending(string name) => _pendingTriggers.Contains(name);

    /// <summary>Takes a pending trigger (the state machine consumes it on a transition).</summary>
    public bool ConsumeTrigger(string name) => _pendingTriggers.Remove(name);

    protected override void OnCloned(Component source)
    {
        var src = (Animator)source;
        CopyInto(src._bools, _bools);
        _triggerCounts.Clear();
        _pendingTriggers.Clear();
    }

    static void CopyInto(Dictionary<string, bool> from, Dictionary<string, bool> to)
    {
        to.Clear();
        foreach (var kv in from) to[kv.Key] = kv.Value;
    }
}
