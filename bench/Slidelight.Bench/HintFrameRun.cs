using System.Diagnostics;
using Slidelight.Platform;

namespace Slidelight.Bench;

/// <summary>
/// `hint [LEVEL] [PRESSES]`: plays the level (default 67, three transformers, the largest search) in the headless
/// game at a paced 60 Hz with the window's drawing work, presses H from the start position PRESSES times (default
/// 10), and prints the longest frame around each press and how long the answer took to show (in real time and in
/// frames). Run it with `dotnet run -c Release --project bench/Slidelight.Bench -- hint`.
/// </summary>
static class HintFrameRun
{
    const double FrameMs = 1000.0 / 60;

    public const int DefaultLevel = 67;
    public const int DefaultPresses = 10;

    public static int Run(int level, int presses, TextWriter output)
    {
        using var game = new GameHost();
        Engine.Work.Mode = BackgroundWorkMode.OnThreadPool;
        var drawing = new FrameDrawing();
        game.GM.LoadLevel(level);
        game.Step(300);
        double worstFrame = 0, worstLatency = 0, totalLatency = 0;
        var worstFrames = 0;
        for (var press = 0; press <= presses; press++) // the first press warms up and is not counted
        {
            game.Hints.HideHint();
            game.Host.Input.PressKey(Key.H);
            var asked = Stopwatch.StartNew();
            double longest = 0;
            var frames = 0;
            for (; frames < 600; frames++)
            {
                var frame = Stopwatch.StartNew();
                game.Step();
                drawing.Draw(game.Host.Scene);
                longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
                if (game.Hints.HintedMove != null || (game.Hints.hintMessage!.SceneObject.ActiveSelf && !game.Hints.Thinking)) break;
                // Paced as the window is: the next frame starts at the next 60 Hz tick.
                while (asked.Elapsed.TotalMilliseconds < (frames + 1) * FrameMs) Thread.SpinWait(100);
            }
            var latency = asked.Elapsed.TotalMilliseconds;
            if (press == 0) continue;
            worstFrame = Math.Max(worstFrame, longest);
            worstLatency = Math.Max(worstLatency, latency);
            worstFrames = Math.Max(worstFrames, frames + 1);
            totalLatency += latency;
        }
        output.WriteLine($"level {level}, {presses} presses of H from the start: longest frame {worstFrame:F2} ms; " +
            $"answer shown after {totalLatency / presses:F1} ms on average, {worstLatency:F1} ms at worst ({worstFrames} frames)");
        return 0;
    }
}
