namespace Slidelight.Platform;

/// <summary>One recorded step of a command buffer; which fields count depends on <see cref="Kind"/>.</summary>
public readonly record struct RenderCommand(
    RenderCommandKind Kind,
    int PropertyId = 0,
    int TargetId = 0,
    int Width = 0,
    int Height = 0,
    int Depth = 0,
    FilterMode Filter = FilterMode.Bilinear,
    bool ClearDepth = false,
    bool ClearColor = false,
    Color Background = default,
    Renderer? Renderer = null,
    Material? Material = null,
    int Submesh = 0,
    int Pass = -1);
