using System.Runtime.InteropServices;

namespace Slidelight.Platform;

/// <summary>
/// The OpenGL driver's own names for itself (GL_RENDERER and GL_VERSION), read once the window's context is
/// current on this thread: for the log's first lines and for a crash report. The window library does not pass
/// them on, so they are asked of the system's OpenGL library, which the window library has loaded already.
/// </summary>
internal static unsafe class GraphicsDriver
{
    const uint RendererName = 0x1F01;
    const uint VersionName = 0x1F02;

    /// <summary>"llvmpipe (LLVM 15.0.6, 256 bits), OpenGL 4.5 (Core Profile) Mesa 22.3.6", or why it is not known.</summary>
    public static string Describe()
    {
        if (!TryLoad(out var gl)) return "unknown (no OpenGL library found)";
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glGetString", out var export)) return "unknown (no glGetString)";
            var getString = (delegate* unmanaged<uint, byte*>)export;
            return $"{Text(getString(RendererName))}, OpenGL {Text(getString(VersionName))}";
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }

    /// <summary>
    /// Whether the driver so described keeps the window's back buffer from one frame to the next: Mesa's software
    /// rasterisers on Linux draw into a buffer of their own that a swap copies to the screen and leaves as it
    /// is. Graphics cards swap buffers and say nothing certain of what the back one holds, so they are not trusted.
    /// </summary>
    public static bool KeepsBackBuffer(string description) =>
        OperatingSystem.IsLinux() && (description.StartsWith("llvmpipe", StringComparison.Ordinal) || description.StartsWith("softpipe", StringComparison.Ordinal));

    static string Text(byte* text) => text == null ? "unknown" : Marshal.PtrToStringUTF8((nint)text) ?? "unknown";

    static bool TryLoad(out nint gl)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out gl)) return true;
        gl = 0;
        return false;
    }
}
