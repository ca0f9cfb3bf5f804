namespace Slidelight.Platform;

/// <summary>Plays sounds on real hardware, or records them in tests.</summary>
public interface IAudioDevice
{
    void Play(AudioPlay play);
}
