namespace Slidelight.Platform;

/// <summary>The game's mix with exposed parameters; "Audio" is the sound switch's level in decibels (−80 silent, 0 full).</summary>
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

    /// <summary>
    /// Adds a level in decibels, starting at full (0 dB), that scales the whole mix together with "Audio"; a game
    /// exposes its own volume controls this way. A name already there keeps its value.
    /// </summary>
    public void Expose(string name) => _params.TryAdd(name, 0f);

    /// <summary>Linear gain of the mix: every exposed level multiplied; −80 dB and below in any is silence.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            foreach (var db in _params.Values)
            {
                if (db <= SilentDecibels) return 0f;
                gain *= MathF.Pow(10f, db / 20f);
            }
            return gain;
        }
    }

    /// <summary>Decibels of a volume given as a share 0..1 of full; nothing is silence.</summary>
    public static float DecibelsOf(float share) =>
        share <= 0f || !float.IsFinite(share) ? SilentDecibels : MathF.Max(SilentDecibels, 20f * MathF.Log10(MathF.Min(share, 1f)));
}
