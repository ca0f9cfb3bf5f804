using Rl = Raylib_cs.Raylib;
using RlSound = Raylib_cs.Sound;
using RlWave = Raylib_cs.Wave;

namespace Slidelight.Platform;

/// <summary>
/// One raylib sound made from a clip's samples from an offset on, and up to a few aliases of it sharing the
/// same data. A play takes an idle voice; when all are busy the one started longest ago is restarted.
/// </summary>
sealed unsafe class AudioVoices
{
    const int MaxVoices = 6;

    readonly RlSound _sound;
    readonly List<RlSound> _voices = new();
    readonly List<long> _startedAt = new();
    long _plays;

    AudioVoices(RlSound sound) => _sound = sound;

    public static AudioVoices Load(AudioClip clip, int offsetSamples)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new RlWave
            {
                SampleCount = (uint)(clip.Samples.Length - offsetSamples),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples + offsetSamples,
            };
            // raylib copies the samples into its own buffer, so the pinned array is only needed here.
            return new AudioVoices(Rl.LoadSoundFromWave(wave));
        }
    }

    public void Play(float pitch, float gain)
    {
        var i = TakeVoice();
        var voice = _voices[i];
        _startedAt[i] = ++_plays;
        Rl.SetSoundPitch(voice, pitch);
        Rl.SetSoundVolume(voice, gain);
        Rl.PlaySound(voice);
    }

    public void Unload()
    {
        for (var i = 1; i < _voices.Count; i++) Rl.UnloadSoundAlias(_voices[i]);
        Rl.UnloadSound(_sound);
        _voices.Clear();
        _startedAt.Clear();
    }

    int TakeVoice()
    {
        for (var i = 0; i < _voices.Count; i++)
            if (!Rl.IsSoundPlaying(_voices[i])) return i;
        if (_voices.Count < MaxVoices)
        {
            _voices.Add(_voices.Count == 0 ? _sound : Rl.LoadSoundAlias(_sound));
            _startedAt.Add(0);
            return _voices.Count - 1;
        }
        var oldest = 0;
        for (var i = 1; i < _voices.Count; i++)
            if (_startedAt[i] < _startedAt[oldest]) oldest = i;
        Rl.StopSound(_voices[oldest]);
        return oldest;
    }
}
