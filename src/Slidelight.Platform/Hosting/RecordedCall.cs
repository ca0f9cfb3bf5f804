namespace Slidelight.Platform;

/// <summary>One call the recording device received; <see cref="Texture"/> is the image made, bound, cleared or blitted into.</summary>
public readonly record struct RecordedCall(
    RecordedCallKind Kind,
    RenderTexture? Texture = null,
    RenderTexture? Source = null,
    Material? Material = null,
    Renderer? Renderer = null,
    int Pass = -1,
    int PropertyId = 0,
    Color Background = default,
    BlitArea Area = default);
