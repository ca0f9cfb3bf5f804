using System.Runtime.InteropServices;

namespace Slidelight.Window.Tests;

/// <summary>
/// Asks a window to close as a window manager's close button does: a WM_DELETE_WINDOW client message sent
/// straight to the window, which the window library turns into its should-close flag. It needs no window
/// manager, unlike a _NET_CLOSE_WINDOW request; destroying the window instead (xdotool windowclose) makes the
/// game die of an X error, and a signal ends it without its normal shutdown.
/// </summary>
public static class GameWindowCloseRequest
{
    const string X11 = "libX11.so.6";
    const long ClientMessage = 33;

    public static void Send(string display, XAuthority authority, long window)
    {
        var protocol = System.Text.Encoding.ASCII.GetBytes(XAuthority.ProtocolName);
        // The display admits holders of its own cookie only; this process's other connections use the usual file.
        XSetAuthorization(protocol, protocol.Length, authority.Cookie, authority.Cookie.Length);
        var connection = XOpenDisplay(display);
        XSetAuthorization(null, 0, null, 0);
        if (connection == IntPtr.Zero) throw new InvalidOperationException($"Cannot open X display {display}.");
        try
        {
            // An XClientMessageEvent as 64-bit words: type, serial, send_event, display, window,
            // message_type, format, then the five data words; XEvent is 24 words long.
            var e = new long[24];
            e[0] = ClientMessage;
            e[3] = connection;
            e[4] = window;
            e[5] = (long)XInternAtom(connection, "WM_PROTOCOLS", 0);
            e[6] = 32;
            e[7] = (long)XInternAtom(connection, "WM_DELETE_WINDOW", 0);
            if (XSendEvent(connection, (nuint)window, 0, 0, e) == 0)
                throw new InvalidOperationException($"The close request to window {window} was not sent.");
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [DllImport(X11)]
    static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport(X11)]
    static extern void XSetAuthorization(byte[]? name, int nameLength, byte[]? data, int dataLength);

    [DllImport(X11)]
    static extern nuint XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);

    [DllImport(X11)]
    static extern int XSendEvent(IntPtr display, nuint window, int propagate, nint eventMask, long[] e);

    [DllImport(X11)]
    static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    static extern int XCloseDisplay(IntPtr display);
}
