using Slidelight.Platform;

namespace Slidelight;

/// <summary>High contrast: lit boxes white, unlit ones near black, on a black backdrop, over every theme.</summary>
public sealed class HighContrastLook : Component, IContrast
{
    public Pushable boxTemplate = null!;
    public SpriteRenderer? backgroundSprite;
    public ToggleController? toggleBtn;
    /// <summary>Paints the theme on show again, so the look changes at once.</summary>
    public Action repaint = null!;

    /// <summary>The unlit colour of the box template before high contrast ever changed it.</summary>
    Color? usualUnlit;

    public bool Enabled { get; private set; }

    public void Show(bool enabled)
    {
        toggleBtn?.Show(enabled);
        Switch(enabled);
    }

    // The switch's own animation follows a press; setting it here as well would flip it back.
    public void Switch(bool enabled)
    {
        Enabled = enabled;
        repaint();
        var boxes = new List<Pushable>();
        Scene?.FindAll(boxes);
        foreach (var box in boxes)
        {
            box.isOn = boxTemplate.isOn;
            box.isOff = boxTemplate.isOff;
            box.SetLitAtOnce(box.isLit);
        }
    }

    public void Apply(ColorPalette theme)
    {
        usualUnlit ??= boxTemplate.isOff;
        boxTemplate.isOn = Enabled ? GameColors.HighContrastLit : theme.basePushableColor;
        boxTemplate.isOff = Enabled ? GameColors.HighContrastUnlit : usualUnlit.Value;
        if (Enabled && backgroundSprite != null) backgroundSprite.Color = Color.Black;
    }
}
