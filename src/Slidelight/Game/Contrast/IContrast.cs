namespace Slidelight;

/// <summary>High contrast, as the theme painting and the settings reach it.</summary>
public interface IContrast
{
    bool Enabled { get; }

    /// <summary>Switches the look on or off, on the switch and on every box at once.</summary>
    void Show(bool enabled);

    /// <summary>Switches the look after a press of the switch, which follows in its own animation.</summary>
    void Switch(bool enabled);

    /// <summary>The last step of painting a theme: with high contrast on, it overrides the boxes and the backdrop.</summary>
    void Apply(ColorPalette theme);
}
