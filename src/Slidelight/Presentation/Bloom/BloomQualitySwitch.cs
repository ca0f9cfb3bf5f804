using Slidelight.Platform;

namespace Slidelight;

/// <summary>Turns the camera's glow on and off with the quality preset, so the frame-rate check can shed it.</summary>
public sealed class BloomQualitySwitch : Behaviour
{
    public BloomEngine bloom = null!;

    protected override void OnTick() => bloom.Enabled = Quality.Current.ImageEffects;
}
