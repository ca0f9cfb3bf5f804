namespace Slidelight.Platform;

/// <summary>Keeps every play instead of sounding it, for tests and headless runs.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    readonly List<AudioPlay> _plays = new();

    public IReadOnlyList<AudioPlay> Plays => _plays;

    public void Play(AudioPlay play) => _plays.Add(play);

    public void Clear() => _plays.Clear();
}
