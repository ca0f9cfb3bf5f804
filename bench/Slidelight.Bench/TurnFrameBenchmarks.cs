using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Slidelight.Bench;

/// <summary>
/// One frame of the real game scene while a square turns, on the largest transformer level: the frame
/// loop and the window's drawing work short of the graphics calls. A new turn starts whenever one ends,
/// so every measured frame has a square in the air. Aim: well inside a 60 Hz frame, no allocation.
/// </summary>
[MemoryDiagnoser]
public class TurnFrameBenchmarks
{
    /// <summary>11 × 11 with three transformers.</summary>
    const int LargestTransformerLevel = 67;

    GameHost _game = null!;
    TransformerBlock _transformer = null!;
    readonly FrameDrawing _drawing = new();

    [GlobalSetup]
    public void Setup()
    {
        _game = new GameHost();
        _game.GM.LoadLevel(LargestTransformerLevel);
        _game.Step(300);
        if (GameManager.currentTransformers.Count == 0) throw new InvalidOperationException("The transformer level did not load.");
        _transformer = GameManager.currentTransformers[0];
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark]
    public int StepAndDrawTurningFrame()
    {
        if (!_transformer.IsTurning) _transformer.Rotate(new Vector2(1, 0));
        _game.Step();
        _drawing.Draw(_game.Host.Scene);
        return _drawing.OpaqueCount;
    }
}
