namespace Slidelight.Platform;

/// <summary>Plays a clip at a pitch from a playback position, through a mixer.</summary>
public sealed class AudioSource : Component
{
    public static IAudioDevice? Device { get; set; }

    public AudioClip? Clip { get; set; }
    public float Pitch { get; set; } = 1f;
    public float Volume { get; set; } = 1f;

    /// <summary>Playback position in seconds where the next Play starts.</summary>
    public float Time { get; set; }

    public AudioMixer? Output { get; set; }
    public int PlayCount { get; private set; }

    public void Play()
    {
        PlayCount++;
        if (Clip != null) Device?.Play(this);
    }
}
