namespace Slidelight.Platform;

/// <summary>
/// The headless host's renderer: the camera's rendering as the window runs it (command buffers, the scene,
/// image effects, temporary images given back), into a <see cref="RecordingGraphicsDevice"/>.
/// </summary>
public sealed class RecordingRenderer : IFrameRenderer
{
    readonly CameraRendering _rendering = new();

    public RecordingGraphicsDevice Device { get; } = new();

    /// <summary>Overlays draw nothing here.</summary>
    public void AddOverlay(IOverlayDrawer overlay) { }

    public void Draw(Scene scene)
    {
        Graphics.Device = Device;
        var camera = scene.FindFirst<Camera>();
        Device.BeginFrame(Screen.Width, Screen.Height);
        if (camera != null)
        {
            _rendering.BeforeLighting(camera, Device);
            Device.DrawScene();
            _rendering.AfterScene(camera, Device);
            _rendering.End(Device);
        }
        Device.EndFrame();
    }
}
