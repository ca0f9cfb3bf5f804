namespace Slidelight.Platform;

/// <summary>Plays a clip at a pitch from a playback position, through a mixer.</summary>
public sealed class AudioSource : Component
{
    /// <summary>Where the running host's plays go (<see cref="EngineContext.Audio"/>); unset, every play is silent.</summary>
    public static IAudioDevice? Device { get => Engine.Current.Audio; set => Engine.Current.Audio = value; }

    public AudioClip? Clip { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;

    /// <summary>Playback position in seconds where the next Play starts.</summary>
    public float Time { get; set; }

    public AudioMixer? Output { get; set; }
    public int PlayCount { get; private set; }

    /// <summary>Volume 0..1 times the output mixer's master gain (full without a mixer).</summary>
    public float EffectiveGain
    {
        get
        {
            var volume = float.IsFinite(Volume) ? Math.Clamp(Volume, 0f, 1f) : 0f;
            return Math.Clamp(volume * (Output?.Gain ?? 1f), 0f, 1f);
        }
    }

    public void Play()
    {
        PlayCount++;
        if (Clip != null) Device?.Play(AudioPlay.Of(this, Clip));
    }
}
