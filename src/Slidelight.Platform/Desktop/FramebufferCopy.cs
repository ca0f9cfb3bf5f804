using System.Runtime.InteropServices;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>The device's framebuffer copy of colour (window rows, from the bottom); a software rasteriser draws it as a pass of its own.</summary>
internal static class FramebufferCopy
{
    const int GlFramebuffer = 0x8D40, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000;

    /// <summary>Copies the rectangle from one framebuffer (0: the window) to the same place of another, then binds <paramref name="bound"/>.</summary>
    public static void Colour(uint from, uint to, int x0, int y0, int x1, int y1, uint bound)
    {
        Rlgl.BindFramebuffer(GlReadFramebuffer, from);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, to);
        BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, bound);
    }

    // The binding of this call in the window library's wrapper takes no arguments. The native call hands its
    // numbers to the device's framebuffer copy as they are: corners, whatever its parameter names say.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    static extern void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
