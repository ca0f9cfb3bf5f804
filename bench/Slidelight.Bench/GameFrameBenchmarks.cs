using BenchmarkDotNet.Attributes;
using Slidelight.Platform;

namespace Slidelight.Bench;

/// <summary>
/// One steady frame of the real game scene on the largest packed level, settled and idle: the frame loop with
/// the interface and scene pointer routing the window adds, and separately the work the window does to draw a
/// frame short of the graphics calls (the draw list, the interface layout and every label's text layout).
/// Aim: no allocation in either.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    /// <summary>9 × 11, the largest board, and the one with the most boxes.</summary>
    const int LargestLevel = 40;

    string _folder = null!;
    HeadlessHost _host = null!;
    readonly DrawList _drawList = new();
    readonly UiLayout _layout = new();
    readonly List<GlyphRun> _runs = new();

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("slidelight-bench-").FullName;
        GameApp.Configure();
        AppInfo.DataFolder = Path.Combine(_folder, "data");
        _host = new HeadlessHost();
        _host.Loop.AddRouter(new UiEventSystem());
        _host.Loop.AddRouter(new ScenePointerRouter());
        SaveGame.Current = new SaveFile(Path.Combine(_folder, "Save"));
        Preferences.Current = new PreferencesFile(_folder);
        GameApp.RegisterScenes(_host.Scenes);
        _host.Scenes.LoadNow(0);
        _host.Step();
        GameManager.Instance!.LoadLevel(LargestLevel);
        _host.Step(300);
        if (GameManager.Instance.currentLevelNum != LargestLevel) throw new InvalidOperationException("The largest level did not load.");
        DrawFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark]
    public void StepFrame() => _host.Step();

    [Benchmark]
    public int DrawFrame()
    {
        var scene = _host.Scene;
        _drawList.Build(scene, scene.FindFirst<Camera>()!);
        _layout.Build(scene, Screen.Width, Screen.Height);
        var glyphs = 0;
        var elements = _layout.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Alpha <= 0f || e.Object.GetComponent<TextLabel>() is not { Enabled: true } label || label.Text.Length == 0) continue;
            TextLayout.Arrange(label, e, ApproximateFontMetrics.Instance, _runs);
            glyphs += _runs.Count;
        }
        return _drawList.OpaqueCount + glyphs;
    }
}
