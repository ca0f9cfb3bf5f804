using System.Numerics;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// The game window: full screen is a borderless window the size of its screen, which switches quickly and keeps the
/// desktop's resolution. A placement is restored onto whichever screen wholly holds it; a size given on the
/// command line wins over a remembered one.
/// </summary>
public sealed class DesktopOsWindow(bool keepSize) : IOsWindow
{
    OsWindowPlacement _windowed;

    public bool FullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public OsWindowPlacement Placement => FullScreen ? _windowed : Current();

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen == FullScreen) return;
        if (fullScreen) _windowed = Current();
        Raylib.ToggleBorderlessWindowed();
        if (fullScreen)
        {
            Log.Info("Full screen");
            return;
        }
        // Not every window manager gives the old size back by itself.
        Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        Raylib.SetWindowPosition(_windowed.X, _windowed.Y);
        Log.Info($"Windowed at {_windowed.Width}x{_windowed.Height}");
    }

    public string GetClipboard() => Raylib.GetClipboardText_() ?? "";

    public void SetClipboard(string text) => Raylib.SetClipboardText(text);

    public unsafe IReadOnlyList<string> TakeDroppedFiles()
    {
        if (!Raylib.IsFileDropped()) return [];
        var dropped = Raylib.LoadDroppedFiles();
        try
        {
            var paths = new string[dropped.Count];
            for (var i = 0; i < paths.Length; i++)
                paths[i] = System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)dropped.Paths[i]) ?? "";
            return paths;
        }
        finally
        {
            Raylib.UnloadDroppedFiles(dropped);
        }
    }

    public bool Restore(OsWindowPlacement placement)
    {
        if (keepSize) placement = placement with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            var screen = new OsWindowPlacement((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            if (!placement.FitsOn(screen, DesktopOptions.MinimumWidth, DesktopOptions.MinimumHeight)) continue;
            Raylib.SetWindowSize(placement.Width, placement.Height);
            Raylib.SetWindowPosition(placement.X, placement.Y);
            Log.Info($"Window placed at {placement.X},{placement.Y}, {placement.Width}x{placement.Height}");
            return true;
        }
        return false;
    }

    static OsWindowPlacement Current()
    {
        Vector2 at = Raylib.GetWindowPosition();
        return new OsWindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
