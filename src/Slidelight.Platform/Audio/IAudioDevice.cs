namespace Slidelight.Platform;

/// <summary>Plays sources on real hardware; hosts without sound leave it unset.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source);
}
