namespace Slidelight.Platform;

/// <summary>
/// The parts of a camera's rendering that every backend shares, in order: <see cref="BeforeLighting"/> runs the
/// attached command buffers, the backend then draws the scene into the camera's image, <see cref="AfterScene"/>
/// runs the camera object's image effects on it, and <see cref="End"/> gives back the command buffers'
/// temporary targets. Nothing here allocates in a steady frame.
/// </summary>
public sealed class CameraRendering
{
    readonly List<(int PropertyId, RenderTexture Texture)> _targets = new();
    readonly List<IImageEffect> _effects = new();

    public void BeforeLighting(Camera camera, IGraphicsDevice device)
    {
        var buffers = camera.GetCommandBuffers(CameraEvent.BeforeLighting);
        for (var i = 0; i < buffers.Count; i++) Run(buffers[i], camera, device);
        device.SetRenderTarget(device.CameraTarget);
    }

    /// <summary>
    /// Each enabled image effect of the camera's object works on the camera's image in place: the camera's image
    /// is both its source and its destination.
    /// </summary>
    public void AfterScene(Camera camera, IGraphicsDevice device)
    {
        _effects.Clear();
        camera.SceneObject.GetComponents(_effects);
        var target = device.CameraTarget;
        for (var i = 0; i < _effects.Count; i++)
        {
            if (_effects[i] is Behaviour { IsActiveAndEnabled: false }) continue;
            _effects[i].OnRenderImage(target, target);
        }
        _effects.Clear();
        device.SetRenderTarget(target);
    }

    public void End(IGraphicsDevice device)
    {
        foreach (var (_, texture) in _targets) device.ReleaseTemporary(texture);
        _targets.Clear();
    }

    void Run(CommandBuffer buffer, Camera camera, IGraphicsDevice device)
    {
        var commands = buffer.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case RenderCommandKind.GetTemporaryTarget:
                    // A negative size is the camera's size divided by it: −1 the camera's own, −4 a quarter.
                    var width = c.Width < 0 ? Math.Max(1, camera.PixelWidth / -c.Width) : c.Width;
                    var height = c.Height < 0 ? Math.Max(1, camera.PixelHeight / -c.Height) : c.Height;
                    _targets.Add((c.PropertyId, device.GetTemporary(width, height, c.Depth, c.Filter)));
                    break;
                case RenderCommandKind.SetRenderTarget:
                    device.SetRenderTarget(Target(c.PropertyId) ?? device.CameraTarget);
                    break;
                case RenderCommandKind.Clear:
                    device.Clear(c.ClearDepth, c.ClearColor, c.Background);
                    break;
                case RenderCommandKind.DrawRenderer:
                    if (c.Renderer is { IsDestroyed: false, Enabled: true } && c.Renderer.SceneObject.ActiveInHierarchy)
                        device.DrawRenderer(c.Renderer, c.Material!, c.Submesh, c.Pass);
                    break;
                case RenderCommandKind.SetGlobalTexture:
                    if (Target(c.TargetId) is { } texture) device.SetGlobalTexture(c.PropertyId, texture);
                    break;
            }
        }
    }

    /// <summary>The latest temporary target got under that identifier in this rendering.</summary>
    RenderTexture? Target(int propertyId)
    {
        for (var i = _targets.Count - 1; i >= 0; i--)
            if (_targets[i].PropertyId == propertyId) return _targets[i].Texture;
        return null;
    }
}
