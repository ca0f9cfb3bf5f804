namespace Slidelight.Platform;

/// <summary>Rendering presets by index, lowest first; the running host's choice among them (<see cref="QualitySettings"/>).</summary>
public static class Quality
{
    public static readonly IReadOnlyList<QualityPreset> Presets = new[]
    {
        new QualityPreset("Low", Antialiasing.None, ParticleScale: 0.3f, Trails: false, ImageEffects: false),
        new QualityPreset("Medium", Antialiasing.None, ParticleScale: 0.6f, Trails: true, ImageEffects: true),
        new QualityPreset("High", Antialiasing.EdgeSmoothing, ParticleScale: 1f, Trails: true, ImageEffects: true),
    };

    public static int Level { get => Engine.Current.Quality.Level; set => Engine.Current.Quality.Level = value; }
    public static bool Held { get => Engine.Current.Quality.Held; set => Engine.Current.Quality.Held = value; }
    public static QualityPreset Current => Engine.Current.Quality.Current;

    /// <summary>The index of the preset of that name (any case), or null.</summary>
    public static int? IndexOf(string name)
    {
        for (var i = 0; i < Presets.Count; i++)
            if (string.Equals(Presets[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        return null;
    }
}
