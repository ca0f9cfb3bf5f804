using System.Runtime.InteropServices;

namespace Slidelight.Platform;

/// <summary>
/// Names the window's class (WM_CLASS) on X11, by which a desktop ties the window to the program's desktop entry
/// (its StartupWMClass) and icon. The window library names the class after the title and offers no way to name
/// it, so the host finds its own top-level windows (by their _NET_WM_PID) on a connection of its own and names
/// them while they are still hidden: a desktop reads the class when a window is first shown. Elsewhere the class
/// is not a window property, and nothing is done.
/// </summary>
internal static unsafe class WindowClassName
{
    const nuint CardinalAtom = 6; // XA_CARDINAL

    [StructLayout(LayoutKind.Sequential)]
    struct ClassHint
    {
        public nint Name;
        public nint Class;
    }

    /// <summary>Names the class of this process's windows <paramref name="name"/>; false, with the reason, when it could not.</summary>
    public static bool TrySet(string name, out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "the X11 client library (libX11.so.6) is missing";
            return false;
        }
        try
        {
            var display = ((delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
            if (display == 0)
            {
                problem = "cannot connect to the display";
                return false;
            }
            try
            {
                var named = NameOwnWindows(x11, display, name);
                if (named == 0) problem = "no window of this process found";
                return named > 0;
            }
            finally
            {
                ((delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    static int NameOwnWindows(nint x11, nint display, string name)
    {
        var defaultRoot = (delegate* unmanaged[Cdecl]<nint, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
        var internAtom = (delegate* unmanaged[Cdecl]<nint, byte*, int, nuint>)NativeLibrary.GetExport(x11, "XInternAtom");
        var queryTree = (delegate* unmanaged[Cdecl]<nint, nuint, nuint*, nuint*, nuint**, uint*, int>)NativeLibrary.GetExport(x11, "XQueryTree");
        var getProperty = (delegate* unmanaged[Cdecl]<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)
            NativeLibrary.GetExport(x11, "XGetWindowProperty");
        var setClassHint = (delegate* unmanaged[Cdecl]<nint, nuint, ClassHint*, int>)NativeLibrary.GetExport(x11, "XSetClassHint");
        var free = (delegate* unmanaged[Cdecl]<void*, int>)NativeLibrary.GetExport(x11, "XFree");
        var flush = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(x11, "XFlush");

        var pidName = "_NET_WM_PID\0"u8;
        nuint pidAtom;
        fixed (byte* p = pidName) pidAtom = internAtom(display, p, 1);
        if (pidAtom == 0) return 0;
        nuint rootOut, parent;
        nuint* children;
        uint count;
        if (queryTree(display, defaultRoot(display), &rootOut, &parent, &children, &count) == 0) return 0;
        var text = Marshal.StringToCoTaskMemUTF8(name);
        var named = 0;
        try
        {
            var hint = new ClassHint { Name = text, Class = text };
            for (var i = 0; i < count; i++)
            {
                if (ProcessOf(display, children[i], pidAtom, getProperty, free) != Environment.ProcessId) continue;
                setClassHint(display, children[i], &hint);
                named++;
            }
            flush(display);
        }
        finally
        {
            Marshal.FreeCoTaskMem(text);
            if (children != null) free(children);
        }
        return named;
    }

    static long ProcessOf(nint display, nuint window, nuint pidAtom,
        delegate* unmanaged[Cdecl]<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int> getProperty,
        delegate* unmanaged[Cdecl]<void*, int> free)
    {
        nuint type, items, after;
        int format;
        byte* value;
        if (getProperty(display, window, pidAtom, 0, 1, 0, CardinalAtom, &type, &format, &items, &after, &value) != 0) return -1;
        try
        {
            // A 32-bit property comes back as C longs.
            return type == CardinalAtom && format == 32 && items == 1 ? (long)*(nint*)value : -1;
        }
        finally
        {
            if (value != null) free(value);
        }
    }
}
