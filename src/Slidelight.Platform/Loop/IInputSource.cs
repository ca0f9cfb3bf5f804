namespace Slidelight.Platform;

/// <summary>Where a host's input comes from: the window, or a test script.</summary>
public interface IInputSource
{
    /// <summary>Fills the frame's input; also reports the drawable size.</summary>
    void Poll(InputState input, out int width, out int height);
}
