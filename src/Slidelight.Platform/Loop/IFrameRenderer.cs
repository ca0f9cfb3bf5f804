namespace Slidelight.Platform;

public interface IFrameRenderer
{
    void Draw(Scene scene);

    /// <summary>Drawn after the scene every frame, in the order added.</summary>
    void AddOverlay(IOverlayDrawer overlay);
}
