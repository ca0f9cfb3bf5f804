namespace Slidelight.Platform;

/// <summary>Hands the frame's pointer to what it is over (interface elements, scene colliders) in the input phase.</summary>
public interface IInputRouter
{
    void Route(Scene scene, InputState input);
}
