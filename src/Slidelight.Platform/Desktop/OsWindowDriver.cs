using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// Opening, ending frames in and pacing the one window, in one place, so the game's host and the bare window
/// that measures the floor do exactly the same there.
/// </summary>
internal static class OsWindowDriver
{
    /// <summary>How long the window's start waits before its one second try, for a display that is starting or resetting.</summary>
    static readonly TimeSpan RetryWait = TimeSpan.FromSeconds(1);

    /// <summary>Opens the window, trying a second time after a short wait when the display does not answer.</summary>
    public static bool Open(DesktopOptions options)
    {
        if (TryOpen(options, out var problem, out var worthRetrying)) return true;
        if (worthRetrying)
        {
            Log.Warning($"Could not open the game window ({problem}); trying again in {RetryWait.TotalSeconds:0.#} s");
            Thread.Sleep(RetryWait);
            if (TryOpen(options, out problem, out _)) return true;
        }
        Log.Error("Could not open the game window: " + problem + ".");
        return false;
    }

    static bool TryOpen(DesktopOptions options, out string problem, out bool worthRetrying)
    {
        // Held until the window is up, so a virtual display cannot reset under the window library's own connection.
        using var display = DisplayConnection.Open(out problem);
        worthRetrying = display == null && problem.StartsWith("cannot connect", StringComparison.Ordinal);
        if (display == null) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling in the window itself: it would be chosen here for good, and every pixel of the
        // interface would pay for it; the presets smooth the 3D scene's edges on their own, at run time.
        // Made hidden, so its class is named before a desktop first sees it.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (options.AppId != null ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            problem = "no display, or no OpenGL 3.3 driver";
            return false;
        }
        if (options.AppId != null)
        {
            if (!WindowClassName.TrySet(options.AppId, out var classProblem))
                Log.Warning($"The window's class could not be named {options.AppId} ({classProblem}); the desktop may show it apart from its menu entry.");
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        // Escape is the back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DesktopOptions.MinimumWidth, DesktopOptions.MinimumHeight);
        if (options.IconPng != null) SetIcon(options.IconPng);
        Log.Info($"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, rendering preset {Quality.Current.Name}.");
        return true;
    }

    static void SetIcon(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width == 0)
        {
            Log.Warning("The window's icon could not be read; the system's own stands in.");
            return;
        }
        // The window library takes icons as 8-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Shows the frame drawn since <c>BeginDrawing</c>.</summary>
    public static void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
    }

    /// <summary>Waits out the rest of the frame at <paramref name="rate"/> frames a second; 0 or less waits for nothing.</summary>
    public static void WaitForNextFrame(TimeSpan spent, int rate)
    {
        if (rate <= 0) return;
        var left = 1.0 / rate - spent.TotalSeconds;
        if (left > 0) Raylib.WaitTime(left);
    }
}
