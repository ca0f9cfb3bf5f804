namespace Slidelight.Platform;

/// <summary>What lets a transition happen: a trigger, or a bool parameter being true or false.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionKind Kind)
{
    public static AnimatorCondition Trigger(string name) => new(name, AnimatorConditionKind.Trigger);
    public static AnimatorCondition IsTrue(string name) => new(name, AnimatorConditionKind.IsTrue);
    public static AnimatorCondition IsFalse(string name) => new(name, AnimatorConditionKind.IsFalse);

    /// <summary>Checks the condition; a met trigger is consumed.</summary>
    internal bool TryPass(Animator animator) => Kind switch
    {
        AnimatorConditionKind.Trigger => animator.ConsumeTrigger(Parameter),
        AnimatorConditionKind.IsTrue => animator.GetBool(Parameter),
        _ => !animator.GetBool(Parameter),
    };
}
