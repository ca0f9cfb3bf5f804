/*
 * Checks the samples of five sound clips directly: format, length, loudness and quiet ends for
 * each, then that the move sound is already loud where its body begins.
 */
using Slidelight.Platform;

namespace Slidelight.Tests.Presentation;

public class SoundBankTests
{
    public static TheoryData<string> Clips => new() { "Move", "Stop", "BoxLit", "LevelComplete", "Turn" };

    static AudioClip Clip(string name) => name switch
    {
        "Move" => SoundBank.Move,
        "Stop" => SoundBank.Stop,
        "BoxLit" => SoundBank.BoxLit,
        "Turn" => SoundBank.Turn,
        _ => SoundBank.LevelComplete,
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Generated_clips_are_short_mono_44k_audible_and_never_clip_or_click(string name)
    {
        var clip = Clip(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 0.2f, 1.5f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.3f, 0.8f);
        // Compared to three decimals, so the last sample must round to zero; stopping on a larger
        // value would be heard as a click.
        Assert.Equal(0f, clip.Samples[^1], 3);
        Assert.InRange(clip.Samples[0], -0.01f, 0.01f);
    }

    [Fact]
    public void Move_sound_speaks_at_once_when_played_from_its_body()
    {
        var samples = SoundBank.Move.Samples;
        var start = (int)(SoundBank.MoveBodyStart * 44100);
        // 441 samples at 44100 per second are the first 10 ms of the body.
        var body = samples.Skip(start).Take(441).Max(MathF.Abs);
        var lead = samples.Take(start).Max(MathF.Abs);

        Assert.True(body > 0.3f, $"body peak {body}");
        Assert.True(lead < body / 2, $"lead-in peak {lead} against {body}");
    }
}
