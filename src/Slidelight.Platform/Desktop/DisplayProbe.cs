using System.Runtime.InteropServices;

namespace Slidelight.Platform;

/// <summary>
/// Tells beforehand whether a window can be opened: raylib's window start-up does not stop when the desktop
/// refuses it and then crashes on the missing graphics context, so the host asks the X server itself first.
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when the desktop answers.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display (DISPLAY is not set)";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 client library (libX11.so.6) is missing";
        try
        {
            var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var display = open(0);
            if (display == 0) return $"cannot connect to the display {name}";
            close(display);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
