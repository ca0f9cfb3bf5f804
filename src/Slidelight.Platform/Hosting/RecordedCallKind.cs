/*
 * Tells which device call a RecordedCall holds, and so which of its optional fields carry meaning.
 */
namespace Slidelight.Platform;

public enum RecordedCallKind
{
    GetTemporary,
    ReleaseTemporary,
    SetRenderTarget,
    Clear,
    DrawRenderer,
    SetGlobalTexture,
    DrawScene,
    Blit,
}
