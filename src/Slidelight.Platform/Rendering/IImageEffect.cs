namespace Slidelight.Platform;

/// <summary>
/// A component on a camera's object that works on the finished image after the camera has rendered the scene
/// (and before the interface is drawn over it). It must write the result into <paramref name="destination"/>.
/// </summary>
public interface IImageEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture destination);
}
