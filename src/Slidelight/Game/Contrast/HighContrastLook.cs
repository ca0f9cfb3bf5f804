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

    public bool On { get; private set; }

    public void Show(bool on)
    {
        toggleBtn?.Show(on);
        Set(on);
    }

    // The switch's own animation follows a press; setting it here as well would flip it back.
    public void Set(bool on)
    {
        On = on;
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
        boxTemplate.isOn = On ? GameColors.HighContrastLit : theme.basePushableColor;
        boxTemplate.isOff = On ? GameColors.HighContrastUnlit : usualUnlit.Value;
        if (On && backgroundSprite != null) backgroundSprite.Color = Color.Black;
    }
}
