namespace Slidelight.Platform;

/// <summary>
/// A named list of drawing steps, recorded once and run every time the camera it is attached to renders.
/// A temporary target it gets lives until the end of that camera's rendering; a width or height of −1 means
/// the camera's.
/// </summary>
public sealed class CommandBuffer : IDisposable
{
    readonly List<RenderCommand> _commands = new();

    public CommandBuffer(string name = "") => Name = name;

    public string Name { get; }
    public IReadOnlyList<RenderCommand> Commands => _commands;
    public bool IsDisposed { get; private set; }

    public void GetTemporaryRT(int propertyId, int width, int height, int depth, FilterMode filter) =>
        Record(new RenderCommand(RenderCommandKind.GetTemporaryTarget, PropertyId: propertyId, Width: width, Height: height, Depth: depth, Filter: filter));

    public void SetRenderTarget(int propertyId) => Record(new RenderCommand(RenderCommandKind.SetRenderTarget, PropertyId: propertyId));

    public void ClearRenderTarget(bool clearDepth, bool clearColor, Color background) =>
        Record(new RenderCommand(RenderCommandKind.Clear, ClearDepth: clearDepth, ClearColor: clearColor, Background: background));

    /// <summary>Draws a renderer's mesh with a material: all its passes when <paramref name="shaderPass"/> is −1.</summary>
    public void DrawRenderer(Renderer renderer, Material material, int submeshIndex = 0, int shaderPass = -1) =>
        Record(new RenderCommand(RenderCommandKind.DrawRenderer, Renderer: renderer, Material: material, Submesh: submeshIndex, Pass: shaderPass));

    /// <summary>Hands the temporary target <paramref name="targetId"/> to every shader under <paramref name="propertyId"/>.</summary>
    public void SetGlobalTexture(int propertyId, int targetId) =>
        Record(new RenderCommand(RenderCommandKind.SetGlobalTexture, PropertyId: propertyId, TargetId: targetId));

    public void Clear() => _commands.Clear();

    public void Dispose()
    {
        IsDisposed = true;
        _commands.Clear();
    }

    void Record(RenderCommand command)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        _commands.Add(command);
    }
}
