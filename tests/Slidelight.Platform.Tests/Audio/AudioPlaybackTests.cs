/*
 * Follows a sound from AudioSource through an optional AudioMixer to the device, where
 * RecordingAudioDevice keeps each play for the asserts. The device is a static of AudioSource, so
 * the constructor installs a fresh one for each test and Dispose takes it away again. Sources are
 * built by one helper, and warnings are read from the headless host's log.
 */
namespace Slidelight.Platform.Tests.Audio;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which the static AudioSource.Device
/// needs.
/// </summary>
[Collection("Engine")]
public sealed class AudioPlaybackTests : IDisposable
{
    readonly RecordingAudioDevice _device = new();
    readonly HeadlessHost _host = new();

    public AudioPlaybackTests() => AudioSource.Device = _device;

    public void Dispose() => AudioSource.Device = null;

    /// <summary>Silent clips of the lengths of the game's move and stop sounds.</summary>
    static readonly AudioClip Move = new("Move", Synth.Buffer(0.5f));
    /// <summary>
    /// At 0.3 s this is the shorter clip, and its length is the cap that a start time of 99 is
    /// expected to meet.
    /// </summary>
    static readonly AudioClip Stop = new("Stop", Synth.Buffer(0.3f));

    static AudioSource Source(AudioClip? clip)
    {
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Mixer_master_volume_in_decibels_gives_the_gain(float decibels, float gain)
    {
        var mixer = new AudioMixer();
        Assert.True(mixer.SetFloat("Audio", decibels));
        Assert.Equal(gain, mixer.Gain, 4);
    }

    [Fact]
    public void Mixer_refuses_unknown_names_and_non_numbers_keeping_its_value()
    {
        var mixer = new AudioMixer();
        mixer.SetFloat("Audio", -80f);

        // Both refusals return false and must leave the -80 set above, which the reads below
        // confirm.
        Assert.False(mixer.SetFloat("Music", 0f));
        Assert.False(mixer.SetFloat("Audio", float.NaN));

        Assert.True(mixer.GetFloat("Audio", out var db));
        Assert.Equal(-80f, db);
        Assert.Equal(0f, mixer.Gain);
        // The two refusals together log exactly one warning.
        Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(-6.0206f, 0.5f, 0.25f)]
    [InlineData(-80f, 1f, 0f)]
    public void Recorded_play_carries_the_clip_pitch_offset_and_gain_through_the_mixer(float decibels, float volume, float gain)
    {
        var mixer = new AudioMixer();
        mixer.SetFloat("Audio", decibels);
        var source = Source(Move);
        source.Output = mixer;
        source.Volume = volume;
        source.Pitch = 1.15f;
        source.Time = 0.2f;

        source.Play();

        var play = Assert.Single(_device.Plays);
        Assert.Equal("Move", play.ClipName);
        Assert.Equal(1.15f, play.Pitch);
        Assert.Equal(0.2f, play.Offset);
        // 0.2 s into the clip at 44100 samples a second is sample 8820.
        Assert.Equal(8820, play.OffsetSamples);
        Assert.Equal(gain, play.Gain, 4);
        Assert.Equal(gain <= 0f, play.IsInaudible);
    }

    /// <summary>
    /// Pitch -1 becomes 1, time -5 becomes 0 and volume 2 becomes 1. NaN falls back to pitch 1 and
    /// time 0, but to volume 0, so a broken volume is silent rather than loud. Time 99 is cut to
    /// the clip's 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(-1f, -5f, 2f, 1f, 0f, 1f)]
    [InlineData(float.NaN, float.NaN, float.NaN, 1f, 0f, 0f)]
    [InlineData(0.8f, 99f, 1f, 0.8f, 0.3f, 1f)]
    public void Bad_source_settings_reach_the_device_made_safe(float pitch, float time, float volume, float playedPitch, float playedOffset, float playedGain)
    {
        var source = Source(Stop);
        source.Pitch = pitch;
        source.Time = time;
        source.Volume = volume;

        source.Play();

        var play = Assert.Single(_device.Plays);
        Assert.Equal(playedPitch, play.Pitch);
        Assert.Equal(playedOffset, play.Offset, 4);
        Assert.Equal(playedGain, play.Gain);
    }

    [Fact]
    public void Playing_without_a_clip_or_without_a_device_is_silent_but_counted()
    {
        var source = Source(null);
        source.Play();
        Assert.Empty(_device.Plays);

        // The clip is set only after the device is gone, so the first Play lacks a clip and the
        // second lacks a device.
        AudioSource.Device = null;
        source.Clip = Stop;
        source.Play();

        Assert.Equal(2, source.PlayCount);
        Assert.Empty(_device.Plays);
    }
}
