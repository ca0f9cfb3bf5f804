namespace Slidelight.Platform;

/// <summary>A behaviour on an object with a collider that wants to know when the pointer goes down on it.</summary>
public interface IScenePointerHandler
{
    void OnPointerPressed();
}
