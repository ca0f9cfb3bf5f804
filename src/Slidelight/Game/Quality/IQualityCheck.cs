using System.Collections;

namespace Slidelight;

/// <summary>The frame-rate check, and the rendering preset it settled on, kept between runs.</summary>
public interface IQualityCheck
{
    /// <summary>One measurement of the frame rate, lowering the preset when it falls short; then <paramref name="afterwards"/>.</summary>
    IEnumerator Measure(Action afterwards);

    /// <summary>At start: the preset kept last time, when it still applies.</summary>
    void Restore();
}
