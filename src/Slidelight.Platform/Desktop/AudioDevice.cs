using Rl = Raylib_cs.Raylib;

namespace Slidelight.Platform;

/// <summary>
/// Sound on the desktop through raylib. <see cref="Open"/> starts the audio device and installs it as the running
/// host's <see cref="AudioSource.Device"/>; without a usable device the game plays silently. Each clip, from each
/// start offset it is played from, becomes one raylib sound (raylib sounds cannot seek) with a few aliases
/// so that overlapping plays sound together. Volume and pitch are taken when a play starts.
/// </summary>
public sealed class AudioDevice : IAudioDevice, IDisposable
{
    readonly Dictionary<(AudioClip Clip, int Offset), AudioVoices> _sounds = new();
    readonly EngineContext _context;
    bool _closed;

    AudioDevice(EngineContext context) => _context = context;

    /// <summary>
    /// Starts audio for the running host and returns the device, to be disposed when the host is done; null when
    /// there is no usable device, or the host plays through this device already.
    /// </summary>
    public static AudioDevice? Open()
    {
        var context = Engine.Current;
        if (context.Audio is AudioDevice) return null;
        if (!TryStart())
        {
            Log.Info("Audio device not available; playing silently");
            return null;
        }
        var device = new AudioDevice(context);
        context.Audio = device;
        return device;
    }

    /// <summary>Stops every sound, frees them and closes the device.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        if (_context.Audio == this) _context.Audio = null;
        foreach (var voices in _sounds.Values) voices.Unload();
        _sounds.Clear();
        Rl.CloseAudioDevice();
    }

    public void Play(AudioPlay play)
    {
        if (play.IsInaudible) return;
        var key = (play.Clip, play.OffsetSamples);
        if (!_sounds.TryGetValue(key, out var voices))
            _sounds[key] = voices = AudioVoices.Load(play.Clip, play.OffsetSamples);
        voices.Play(play.Pitch, play.Gain);
    }

    static bool TryStart()
    {
        if (NoSoundHardware()) return false;
        try
        {
            // The game logs its own single line when there is no device; the library's warning would be a second.
            Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
            Rl.InitAudioDevice();
            Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            return Rl.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Linux without a sound card or a sound server: starting the device would only fill the error output
    /// with the sound library's complaints before failing.
    /// </summary>
    static bool NoSoundHardware()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var cards = File.Exists("/proc/asound/cards") ? File.ReadAllText("/proc/asound/cards") : "";
            var noCards = cards.Trim().Length == 0 || cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
            var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "";
            var server = Environment.GetEnvironmentVariable("PULSE_SERVER") != null
                || (runtime.Length > 0 && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
            return noCards && !server;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
