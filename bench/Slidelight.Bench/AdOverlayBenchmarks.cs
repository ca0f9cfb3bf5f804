using BenchmarkDotNet.Attributes;
using Slidelight.Platform;

namespace Slidelight.Bench;

/// <summary>
/// What the local banner adds to a frame, short of the graphics calls: the provider's per-frame update (loads,
/// the banner's strip) and the layout of its own scene with the banner's text. Aim: a few microseconds, no allocation.
/// </summary>
[MemoryDiagnoser]
public class AdOverlayBenchmarks
{
    HeadlessHost _host = null!;
    LocalAdProvider _ads = null!;
    readonly FrameDrawing _drawing = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _ads = new LocalAdProvider(LocalAdBehaviour.Normal);
        _host.Loop.Cover = _ads;
        _ads.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        _ads.DisplayBanner();
        _host.RunSeconds(2f);
        if (!_ads.BannerShown) throw new InvalidOperationException("The banner did not show.");
        BannerFrame();
    }

    [Benchmark]
    public int BannerFrame()
    {
        _ads.Update(Engine.Input);
        _drawing.DrawInterface(_ads.Scene, 0);
        return _drawing.Glyphs;
    }
}
