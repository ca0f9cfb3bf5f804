namespace Slidelight.Platform;

/// <summary>A shared description of states and transitions; each animator keeps its own place in it.</summary>
public sealed class AnimatorController
{
    public AnimatorController(string name) => Name = name;
    public string Name { get; }
}
