/*
 * Checks that AudioMixer multiplies its decibel levels into one linear gain, and that DecibelsOf
 * turns a linear share back into decibels. Each test builds its own mixer and exposes "Master" or
 * "Effects" before setting it; "Audio" can be set without that.
 */
using Slidelight.Platform;

namespace Slidelight.Platform.Tests.Audio;

public class AudioMixerLevelsTests
{
    /// <summary>
    /// A level of d decibels counts as 10^(d/20), so -6.0206 gives 0.5 and two of them 0.25; from
    /// -80 down it counts as exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6.0206f, 0f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 0.25f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(0f, -120f, 0f)]
    public void Exposed_levels_multiply_into_the_gain(float first, float second, float gain)
    {
        var mixer = new AudioMixer();
        mixer.Expose("Master");
        mixer.Expose("Effects");
        Assert.True(mixer.SetFloat("Master", first));
        Assert.True(mixer.SetFloat("Effects", second));
        Assert.Equal(gain, mixer.Gain, 3);
    }

    [Fact]
    public void The_switch_level_silences_whatever_the_others_are()
    {
        var mixer = new AudioMixer();
        mixer.Expose("Master");
        mixer.SetFloat("Master", 0f);
        mixer.SetFloat("Audio", AudioMixer.SilentDecibels);
        Assert.Equal(0f, mixer.Gain);
    }

    [Fact]
    public void Exposing_a_level_again_keeps_its_value()
    {
        var mixer = new AudioMixer();
        mixer.Expose("Master");
        mixer.SetFloat("Master", -6f);
        mixer.Expose("Master");
        Assert.True(mixer.GetFloat("Master", out var db));
        Assert.Equal(-6f, db);
    }

    /// <summary>
    /// 0.00001 would be -100 dB and is held at -80; 3 would be above 0 dB and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(float.NaN, -80f)]
    [InlineData(3f, 0f)]
    public void A_share_of_full_volume_becomes_decibels(float share, float decibels) =>
        Assert.Equal(decibels, AudioMixer.DecibelsOf(share), 3);
}
