using BenchmarkDotNet.Attributes;

namespace Slidelight.Bench;

/// <summary>
/// One steady frame of the real game scene on the largest packed level, settled and idle: the frame loop with
/// the interface and scene pointer routing the game composes, and separately the work the window does to draw a
/// frame short of the graphics calls (the draw list, the interface layout and every label's text layout).
/// Aim: no allocation in either.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    /// <summary>11 × 11 with three transformers, among the largest packed boards.</summary>
    const int LargestLevel = 67;

    GameHost _game = null!;
    readonly FrameDrawing _drawing = new();

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameHost();
        _game.GM.LoadLevel(LargestLevel);
        _game.Step(300);
        if (_game.GM.currentLevelNum != LargestLevel) throw new InvalidOperationException("The largest level did not load.");
        DrawFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public void StepFrame() => _game.Step();

    [Benchmark]
    public int DrawFrame()
    {
        _drawing.Draw(_game.Host.Scene);
        return _drawing.OpaqueCount + _drawing.Glyphs;
    }
}
