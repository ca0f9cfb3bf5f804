namespace Slidelight.Platform;

/// <summary>
/// Draws on top of the 3D picture, with the window's 2D drawing calls, once a frame after the scene. The window
/// is width × height pixels with the origin at its top-left corner, as 2D drawing expects.
/// </summary>
public interface IOverlayDrawer
{
    void DrawOverlay(int width, int height);
}
