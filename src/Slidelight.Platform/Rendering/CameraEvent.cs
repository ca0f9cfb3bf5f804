namespace Slidelight.Platform;

/// <summary>Points in a camera's rendering where command buffers run.</summary>
public enum CameraEvent
{
    /// <summary>Before the scene is lit and drawn into the camera's image.</summary>
    BeforeLighting,
}
