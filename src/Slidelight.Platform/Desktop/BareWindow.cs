using System.Diagnostics;
using Raylib_cs;

namespace Slidelight.Platform;

/// <summary>
/// The floor that frame costs are measured against: a window opened, ended and paced exactly as the game's host
/// does it, of the same size and flags, that only clears itself each frame. It logs the same figures as the host.
/// </summary>
public static class BareWindow
{
    /// <summary>Runs until the options' frame limit (or until closed); returns the process exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        foreach (var problem in options.Problems) Log.Warning(problem);
        if (options.QualityLevel is { } level) Quality.Level = level;
        if (!OsWindowDriver.Open(options)) return 1;
        var meter = new FrameMeter();
        var clock = Stopwatch.StartNew();
        var rate = options.Pace ?? 60;
        var frames = 0;
        try
        {
            while (!Raylib.WindowShouldClose() && frames < (options.Frames ?? int.MaxValue))
            {
                var start = clock.Elapsed;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
                OsWindowDriver.Show();
                Raylib.PollInputEvents();
                frames++;
                meter.FrameShown();
                OsWindowDriver.WaitForNextFrame(clock.Elapsed - start, rate);
            }
            Log.Info(meter.Summary());
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
