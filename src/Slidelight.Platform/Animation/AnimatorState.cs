namespace Slidelight.Platform;

/// <summary>A clip and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    internal int Index { get; }

    /// <summary>When the (non-looping) clip has played to its end, go back to the controller's default state.</summary>
    public bool ReturnsToDefault { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState to, AnimatorCondition when, float duration = AnimatorController.DefaultBlend)
    {
        var t = new AnimatorTransition(to, when, duration);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
