namespace Slidelight.Platform;

/// <summary>
/// Draws on top of the 3D picture, with the window's 2D drawing calls, once a frame after the scene. The window
/// is width × height pixels with the origin at its top-left corner, as 2D drawing expects.
/// </summary>
public interface IOverlayDrawer
{
    /// <summary>
    /// Lays out what <see cref="DrawOverlay"/> draws next and writes all of it into the frame's print, so a frame
    /// whose picture would not change is not drawn.
    /// </summary>
    void Prepare(FrameFingerprint print, int width, int height);

    /// <summary>Draws what the last <see cref="Prepare"/> laid out.</summary>
    void DrawOverlay(int width, int height);
}
