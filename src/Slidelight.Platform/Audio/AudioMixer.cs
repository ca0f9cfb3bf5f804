namespace Slidelight.Platform;

/// <summary>The game's mix with exposed parameters; "Audio" is the master volume in decibels (−80 silent, 0 full).</summary>
public sealed class AudioMixer
{
    public const float SilentDecibels = -80f;

    readonly Dictionary<string, float> _params = new(StringComparer.Ordinal) { ["Audio"] = 0f };

    /// <summary>Sets an exposed parameter; unknown names and non-numbers change nothing.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_params.TryGetValue(name, out var kept)) return false;
        if (!float.IsFinite(value))
        {
            Log.Warning($"Audio mixer: \"{name}\" cannot be {value}; keeping {kept}.");
            return false;
        }
        _params[name] = value;
        return true;
    }

    public bool GetFloat(string name, out float value) => _params.TryGetValue(name, out value);

    /// <summary>Linear gain of the master volume; −80 dB and below is silence.</summary>
    public float Gain
    {
        get
        {
            var db = _params["Audio"];
            return db <= SilentDecibels ? 0f : MathF.Pow(10f, db / 20f);
        }
    }
}
