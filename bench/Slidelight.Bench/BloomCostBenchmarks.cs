using BenchmarkDotNet.Attributes;
using Slidelight.Platform;
using Slidelight.Testing;

namespace Slidelight.Bench;

/// <summary>
/// What the glow adds to a steady frame of the largest packed level, at the window's size and at twice it: the
/// frame loop and the window's drawing work (the camera's command buffer and bloom passes into a recording
/// device), with the glow on against the same frame with it off (the baseline).
/// </summary>
[MemoryDiagnoser]
public class BloomCostBenchmarks
{
    const int LargestLevel = 65;

    GameHost _game = null!;
    readonly FrameDrawing _drawing = new();

    [Params("540x960", "1080x1920")]
    public string Size { get; set; } = "540x960";

    [GlobalSetup(Target = nameof(FrameWithoutBloom))]
    public void SetupWithoutBloom() => Setup(bloom: false);

    [GlobalSetup(Target = nameof(FrameWithBloom))]
    public void SetupWithBloom() => Setup(bloom: true);

    void Setup(bool bloom)
    {
        _game = new GameHost();
        var size = Size.Split('x');
        _game.Host.Input.Width = int.Parse(size[0]);
        _game.Host.Input.Height = int.Parse(size[1]);
        _game.GM.LoadLevel(LargestLevel);
        _game.Step(300);
        if (_game.GM.currentLevelNum != LargestLevel) throw new InvalidOperationException("The largest level did not load.");
        // Everything else as it is at the highest preset: only the glow differs.
        var scene = _game.Host.Scene;
        scene.FindFirst<BloomQualitySwitch>()!.Enabled = false;
        scene.FindFirst<BloomEngine>()!.Enabled = bloom;
        _game.Step();
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Baseline = true)]
    public int FrameWithoutBloom() => Frame();

    [Benchmark]
    public int FrameWithBloom() => Frame();

    int Frame()
    {
        _game.Step();
        _drawing.Draw(_game.Host.Scene);
        return _drawing.CameraCalls.Count;
    }
}
