namespace Slidelight.Platform;

public enum AnimatorConditionKind
{
    /// <summary>A pending trigger; taking the transition consumes it.</summary>
    Trigger,
    IsTrue,
    IsFalse,
}
