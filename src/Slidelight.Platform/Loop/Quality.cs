namespace Slidelight.Platform;

/// <summary>Rendering presets by index, lowest first; the game starts at the highest.</summary>
public static class Quality
{
    public static readonly IReadOnlyList<QualityPreset> Presets = new[]
    {
        new QualityPreset("Low", Antialiasing: false, ParticleScale: 0.3f, Trails: false),
        new QualityPreset("Medium", Antialiasing: true, ParticleScale: 0.6f, Trails: true),
        new QualityPreset("High", Antialiasing: true, ParticleScale: 1f, Trails: true),
    };

    static int _level = Presets.Count - 1;

    /// <summary>Index into <see cref="Presets"/>; kept inside the list.</summary>
    public static int Level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0, Presets.Count - 1);
    }

    public static QualityPreset Current => Presets[_level];
}
