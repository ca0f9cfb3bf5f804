namespace Slidelight;

/// <summary>The rendering preset the frame-rate check settled on, kept between runs.</summary>
public interface IQualityMemory
{
    /// <summary>At start: the preset kept last time, when it still applies.</summary>
    void Restore();

    /// <summary>The frame rate fell short: one preset lower, kept for the next start.</summary>
    void Lower();
}
