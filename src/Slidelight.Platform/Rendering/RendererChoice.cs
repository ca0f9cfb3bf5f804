namespace Slidelight.Platform;

/// <summary>
/// Which renderers a device draws when a command buffer asks: a backend that keeps the copies at rest in a
/// picture of their own draws their glow there, and the glow of those in motion over it every frame.
/// </summary>
public enum RendererChoice
{
    All,
    AtRest,
    Moving,
}

/// <summary>The test of a <see cref="RendererChoice"/>.</summary>
public static class RendererChoices
{
    public static bool Takes(this RendererChoice choice, Renderer renderer) =>
        choice == RendererChoice.All || renderer.IsAtRest == (choice == RendererChoice.AtRest);
}
