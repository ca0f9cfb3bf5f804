using System.Diagnostics;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// Runs the game in a desktop window. Making one replaces the running engine state (clock, routines, input,
/// scene list, log, app and outside services), as the headless host does; <see cref="Run"/> then opens the window, loads the
/// first scene and runs the frame loop at <see cref="Time.TargetFrameRate"/> until the window closes, the game
/// quits or the frame limit of the options is reached.
/// </summary>
public sealed class DesktopHost
{
    readonly DesktopOptions _options;
    readonly AnalyticsStore _analytics;
    bool _quitRequested;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
        Engine.Reset(Environment.TickCount);
        LogPath = Path.Combine(options.DataFolder, options.LogName);
        Platform.Log.Sink = new FileLogSink(LogPath, new ConsoleLogSink());
        AppInfo.Services = new DesktopAppServices(() => _quitRequested = true);
        // Raylib's desktop build has no gamepad rumble, so haptic ticks are counted and not played:
        // Haptics.Device stays unset.
        // Analytics stay on this machine: the three recipients write to one local database, in the program's folder.
        _analytics = AnalyticsStore.Open(Path.Combine(options.DataFolder, AnalyticsStore.FileName));
        Services.Social = new LocalSocialService(_analytics);
        Services.Attribution = new LocalAttributionService(_analytics);
        Services.Analytics = new LocalEngineAnalytics(_analytics);
        Renderer = new SceneRenderer();
        Loop = new FrameLoop(new DesktopInput(), Renderer);
        foreach (var problem in options.Problems) Log.Warning(problem);
    }

    /// <summary>The frame loop, for adding input routers and overlays before <see cref="Run"/>.</summary>
    public FrameLoop Loop { get; }

    public SceneRenderer Renderer { get; }

    /// <summary>The scenes <see cref="Run"/> can start with, registered before it.</summary>
    public SceneList Scenes => Engine.Scenes;

    /// <summary>The program's log file; every line also goes to standard output.</summary>
    public string LogPath { get; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>
    /// Opens the window, loads scene <paramref name="firstScene"/> of those registered and runs until the end.
    /// Must be called on the process's main thread. Returns the process exit code: 0 after a normal end, 1 when
    /// the window or its shader could not be made or there is no scene to show (with one error line).
    /// </summary>
    public int Run(int firstScene = 0)
    {
        if (firstScene < 0 || firstScene >= Engine.Scenes.Count)
        {
            Log.Error($"No scene at index {firstScene} to start with ({Engine.Scenes.Count} registered).");
            return 1;
        }
        if (!OpenWindow()) return 1;
        try
        {
            if (!Renderer.Load()) return 1;
            Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Engine.Scenes.LoadNow(firstScene);
            RunFrames();
            Loop.Quit();
            return 0;
        }
        finally
        {
            Renderer.Dispose();
            Raylib.CloseWindow();
            // The last events of the run reach the database before the process ends.
            _analytics.Dispose();
        }
    }

    bool OpenWindow()
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            Log.Error("Could not open the game window: " + problem + ".");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (Quality.Current.Antialiasing) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open the game window: no display, or no OpenGL 3.3 driver.");
            return false;
        }
        // Escape is the back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Log.Info($"Window open: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, antialiasing {(Quality.Current.Antialiasing ? "on" : "off")}.");
        return true;
    }

    /// <summary>
    /// The frame loop. Frames end here rather than in raylib's own end of frame, whose F12 and Ctrl+F12 handling
    /// would drop screenshots and recordings into the working directory; so the host paces frames itself.
    /// </summary>
    void RunFrames()
    {
        var clock = Stopwatch.StartNew();
        var previous = TimeSpan.Zero;
        var busy = TimeSpan.Zero;
        var minimized = false;
        long allocatedBefore = 0;
        while (true)
        {
            var start = clock.Elapsed;
            // The first frame sizes every buffer; count what steady frames allocate.
            if (FramesRun == 1) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var closing = Raylib.WindowShouldClose();
            if (Raylib.IsWindowMinimized() != minimized)
            {
                minimized = !minimized;
                Loop.Pause(minimized);
            }
            Raylib.BeginDrawing();
            Loop.RunFrame(FramesRun == 0 ? 0f : (float)(start - previous).TotalSeconds);
            previous = start;
            FramesRun++;
            var last = closing || _quitRequested || FramesRun >= _options.Frames;
            if (last && _options.ScreenshotPath != null) ScreenCapture.Save(_options.ScreenshotPath);
            if (Engine.Input.KeyDown(Key.F12)) ScreenCapture.Save(Path.Combine(_options.DataFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"));
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
            busy += clock.Elapsed - start;
            Raylib.PollInputEvents();
            if (last) break;
            WaitForNextFrame(clock.Elapsed - start);
        }
        var seconds = clock.Elapsed.TotalSeconds;
        var allocated = FramesRun > 1 ? (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (FramesRun - 1) : 0;
        Log.Info($"Ran {FramesRun} frames in {seconds:F2} s: {seconds * 1000 / FramesRun:F2} ms a frame " +
            $"({busy.TotalMilliseconds / FramesRun:F2} ms of work), {Renderer.DrawCalls} draw calls in the last frame, " +
            $"{allocated} bytes allocated a frame.");
    }

    /// <summary>Holds the frame rate at <see cref="Time.TargetFrameRate"/>; 0 or less runs as fast as it can.</summary>
    static void WaitForNextFrame(TimeSpan spent)
    {
        var rate = Time.TargetFrameRate;
        if (rate <= 0) return;
        var left = 1.0 / rate - spent.TotalSeconds;
        if (left > 0) Raylib.WaitTime(left);
    }
}
