namespace Slidelight.Platform;

/// <summary>Rendering presets by index, lowest first; the game starts at the highest.</summary>
public static class Quality
{
    public static readonly IReadOnlyList<QualityPreset> Presets = new[]
    {
        new QualityPreset("Low", Antialiasing: false, ParticleScale: 0.35f, GlowResolution: 0.25f),
        new QualityPreset("Medium", Antialiasing: false, ParticleScale: 0.7f, GlowResolution: 0.5f),
        new QualityPreset("High", Antialiasing: true, ParticleScale: 1f, GlowResolution: 0.5f),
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
