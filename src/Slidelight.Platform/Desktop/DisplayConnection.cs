using System.Runtime.InteropServices;

namespace Slidelight.Platform;

/// <summary>
/// The host's own connection to the X server, made before the window opens and held until the window is up.
/// raylib's window start-up does not stop when the desktop refuses it and then crashes on the missing graphics
/// context, so the host asks the server itself first. Holding the connection matters: a virtual display resets
/// when its last client leaves, and a window library connecting in the middle of that reset fails.
/// </summary>
internal sealed unsafe class DisplayConnection : IDisposable
{
    nint _x11;
    nint _display;

    DisplayConnection(nint x11, nint display)
    {
        _x11 = x11;
        _display = display;
    }

    /// <summary>
    /// Connects to the display; null with <paramref name="problem"/> saying why when there is none to connect to.
    /// Away from Linux there is nothing to ask, and the result is an empty connection.
    /// </summary>
    public static DisplayConnection? Open(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return new DisplayConnection(0, 0);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            problem = "no display (DISPLAY is not set)";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "the X11 client library (libX11.so.6) is missing";
            return null;
        }
        var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var display = open(0);
        if (display != 0) return new DisplayConnection(x11, display);
        NativeLibrary.Free(x11);
        problem = $"cannot connect to the display {name}";
        return null;
    }

    public void Dispose()
    {
        if (_display != 0)
        {
            var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(_x11, "XCloseDisplay");
            close(_display);
            _display = 0;
        }
        if (_x11 != 0) NativeLibrary.Free(_x11);
        _x11 = 0;
    }
}
