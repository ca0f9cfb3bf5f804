namespace Slidelight.Platform;

/// <summary>One host's rendering preset: an index into <see cref="Quality.Presets"/>, the highest to start with.</summary>
public sealed class QualitySettings
{
    int _level = Quality.Presets.Count - 1;

    /// <summary>Index into <see cref="Quality.Presets"/>; kept inside the list.</summary>
    public int Level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0, Quality.Presets.Count - 1);
    }

    /// <summary>Set when the preset was fixed from outside (a measurement): the game then leaves the level alone.</summary>
    public bool Held { get; set; }

    public QualityPreset Current => Quality.Presets[_level];
}
