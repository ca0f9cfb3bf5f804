namespace Slidelight.Platform;

/// <summary>
/// What a device is asked to play: the clip from an offset (seconds, within the clip), at a pitch, at a gain
/// 0..1 that already holds the source volume and the mixer's master volume.
/// </summary>
public readonly record struct AudioPlay(AudioClip Clip, float Pitch, float Offset, float Gain)
{
    public string ClipName => Clip.Name;

    /// <summary>The first sample to play.</summary>
    public int OffsetSamples => Math.Min(Clip.Samples.Length, (int)MathF.Round(Offset * Clip.SampleRate));

    /// <summary>Nothing would be heard: silent, or starting at or after the clip's end.</summary>
    public bool IsInaudible => Gain <= 0f || OffsetSamples >= Clip.Samples.Length;

    /// <summary>A source's settings made safe: no negative or non-numeric pitch, offset or volume reaches a device.</summary>
    public static AudioPlay Of(AudioSource source, AudioClip clip)
    {
        var pitch = float.IsFinite(source.Pitch) && source.Pitch > 0f ? source.Pitch : 1f;
        var offset = float.IsFinite(source.Time) ? Math.Clamp(source.Time, 0f, clip.Length) : 0f;
        return new AudioPlay(clip, pitch, offset, source.EffectiveGain);
    }
}
