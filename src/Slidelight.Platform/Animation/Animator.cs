namespace Slidelight.Platform;

/// <summary>
/// Named bool and trigger parameters that drive a small state machine of clips (<see cref="AnimatorController"/>).
/// Every trigger is also counted, so tests can read how often it fired.
/// Late each frame, on scaled time, it takes at most one transition and lays the current clip over the rest
/// pose of its targets, captured when it first runs with a controller. Game code that moves objects should
/// move the animator's own object while clips drive children (a "Graphics" child, a tile's container), so
/// the two never write the same transform.
/// </summary>
public sealed class Animator : Behaviour
{
    Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    Dictionary<string, int> _triggerCounts = new(StringComparer.Ordinal);
    HashSet<string> _pendingTriggers = new(StringComparer.Ordinal);
    AnimatorController? _controller;
    AnimationTargets? _targets;
    AnimatorState? _state;
    float[] _values = [];
    float[] _blendFrom = [];
    float _blendTime, _blendDuration;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (value == _controller) return;
            _targets?.Restore();
            _targets = null;
            _state = null;
            _controller = value;
        }
    }

    /// <summary>The state being played; none until the animator has run a frame with a controller.</summary>
    public AnimatorState? CurrentState => _state;

    /// <summary>Seconds since the current state was entered (wrapped for looping clips).</summary>
    public float StateTime { get; private set; }

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        _triggerCounts[name] = TriggerCount(name) + 1;
        _pendingTriggers.Add(name);
    }

    public int TriggerCount(string name) => _triggerCounts.TryGetValue(name, out var n) ? n : 0;
    public bool IsTriggerPending(string name) => _pendingTriggers.Contains(name);

    /// <summary>Takes a pending trigger (the state machine consumes it on a transition).</summary>
    public bool ConsumeTrigger(string name) => _pendingTriggers.Remove(name);

    protected override void OnLateTick()
    {
        var controller = _controller;
        if (controller?.DefaultState == null) return;
        var layout = controller.Layout;
        if (_targets?.Layout != layout) Bind(controller, layout);
        if (!TakeTransition(controller)) TakeExit(controller);
        Advance(Time.DeltaTime);
        Sample(layout);
        _targets!.Apply(_values);
    }

    void Bind(AnimatorController controller, ChannelLayout layout)
    {
        _targets = AnimationTargets.Bind(layout, Transform);
        _values = (float[])layout.Defaults.Clone();
        _blendFrom = new float[layout.ChannelCount];
        Enter(controller.DefaultState!, 0f);
    }

    // Indexed loops: every animator checks its transitions every frame, and a foreach over the read-only lists would allocate.
    bool TakeTransition(AnimatorController controller)
    {
        var any = controller.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == _state && t.Condition.Kind != AnimatorConditionKind.Trigger) continue;
            if (Take(t)) return true;
        }
        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Take(own[i])) return true;
        return false;
    }

    bool Take(AnimatorTransition t)
    {
        if (!t.Condition.TryPass(this)) return false;
        Enter(t.To, t.Duration);
        return true;
    }

    void TakeExit(AnimatorController controller)
    {
        var s = _state!;
        if (s.ReturnsToDefault && !s.Clip.Loop && StateTime >= s.Clip.Length && s != controller.DefaultState)
            Enter(controller.DefaultState!, AnimatorController.DefaultBlend);
    }

    void Enter(AnimatorState state, float blendSeconds)
    {
        Array.Copy(_values, _blendFrom, _values.Length);
        _state = state;
        StateTime = 0f;
        _blendTime = 0f;
        _blendDuration = blendSeconds;
    }

    void Advance(float dt)
    {
        var clip = _state!.Clip;
        StateTime += dt;
        if (clip.Loop && clip.Length > 0f) StateTime %= clip.Length;
        _blendTime += dt;
    }

    void Sample(ChannelLayout layout)
    {
        var curves = layout.CurvesOf(_state!);
        var weight = _blendDuration > 0f ? Math.Min(1f, _blendTime / _blendDuration) : 1f;
        weight = weight * weight * (3f - 2f * weight);
        for (var i = 0; i < _values.Length; i++)
        {
            var target = curves[i]?.Evaluate(StateTime) ?? layout.Defaults[i];
            _values[i] = weight >= 1f ? target : _blendFrom[i] + (target - _blendFrom[i]) * weight;
        }
    }

    // A clone shares the controller but none of the parameters or playback of its source.
    protected override void OnCloned(Component source)
    {
        var src = (Animator)source;
        _bools = new Dictionary<string, bool>(src._bools, StringComparer.Ordinal);
        _triggerCounts = new Dictionary<string, int>(StringComparer.Ordinal);
        _pendingTriggers = new HashSet<string>(StringComparer.Ordinal);
        _targets = null;
        _state = null;
        _values = [];
        _blendFrom = [];
        StateTime = 0f;
    }
}
