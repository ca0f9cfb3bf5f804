namespace Slidelight.Platform;

/// <summary>
/// A shared description of states and transitions; each animator keeps its own place in it.
/// The first state added is the default state. Any-state transitions are checked before the current
/// state's own; a bool any-state transition never re-enters the state it leads to, a trigger one does
/// (so a repeated trigger restarts its clip).
/// </summary>
public sealed class AnimatorController
{
    public const float DefaultBlend = 0.1f;

    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorTransition> _anyState = new();
    ChannelLayout? _layout;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>The animated channels of all states' clips, made when an animator first needs them.</summary>
    internal ChannelLayout Layout => _layout ??= new ChannelLayout(_states);

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var state = new AnimatorState(name, clip, _states.Count);
        _states.Add(state);
        _layout = null;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState to, AnimatorCondition when, float duration = DefaultBlend)
    {
        var t = new AnimatorTransition(to, when, duration);
        _anyState.Add(t);
        return t;
    }
}
