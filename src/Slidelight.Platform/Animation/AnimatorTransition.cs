namespace Slidelight.Platform;

/// <summary>A move to another state when the condition holds, easing from the current pose into the new state over Duration seconds.</summary>
public sealed record AnimatorTransition(AnimatorState To, AnimatorCondition Condition, float Duration);
