namespace Slidelight.Platform;

/// <summary>Rendering presets by index, lowest first; the game starts at the highest.</summary>
public static class Quality
{
    public static readonly IReadOnlyList<QualityPreset> Presets = new[]
    {
        new QualityPreset("Low", Antialiasing.None, ParticleScale: 0.3f, Trails: false, Bloom: false),
        new QualityPreset("Medium", Antialiasing.None, ParticleScale: 0.6f, Trails: true, Bloom: true),
        new QualityPreset("High", Antialiasing.EdgeSmoothing, ParticleScale: 1f, Trails: true, Bloom: true),
    };

    static int _level = Presets.Count - 1;

    /// <summary>Index into <see cref="Presets"/>; kept inside the list.</summary>
    public static int Level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0, Presets.Count - 1);
    }

    /// <summary>Set when the preset was fixed from outside (a measurement): the game then leaves the level alone.</summary>
    public static bool Held { get; set; }

    public static QualityPreset Current => Presets[_level];

    /// <summary>The index of the preset of that name (any case), or null.</summary>
    public static int? IndexOf(string name)
    {
        for (var i = 0; i < Presets.Count; i++)
            if (string.Equals(Presets[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        return null;
    }
}
