/*
 * Tags each RenderCommand with its step; a default command reads as GetTemporaryTarget.
 */
namespace Slidelight.Platform;

public enum RenderCommandKind
{
    GetTemporaryTarget,
    SetRenderTarget,
    Clear,
    DrawRenderer,
    SetGlobalTexture,
}
