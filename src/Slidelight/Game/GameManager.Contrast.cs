using Slidelight.Platform;

namespace Slidelight;

// High contrast: lit boxes white, unlit ones near black, on a black backdrop, over every theme; saved under "HighContrast".
public sealed partial class GameManager
{
    public static readonly Color HighContrastLit = Color.White;
    public static readonly Color HighContrastUnlit = new(0.07f, 0.07f, 0.09f, 1f);

    public bool highContrast;
    public ToggleController? highContrastToggleBtn;

    /// <summary>The unlit colour of the box template before high contrast ever changed it.</summary>
    Color? usualUnlit;

    void LoadHighContrast()
    {
        if (!SaveGame.TryLoad("HighContrast", out bool on)) MarkStandIn("HighContrast");
        ShowHighContrast(on);
    }

    // The switch's own animation follows a press; setting it here as well would flip it back.
    public void ToggleHighContrast()
    {
        standIns.Remove("HighContrast");
        ApplyHighContrast(!highContrast);
        SaveGame.Save("HighContrast", highContrast);
        TakeStoredValues();
    }

    void ShowHighContrast(bool on)
    {
        highContrastToggleBtn?.Show(on);
        ApplyHighContrast(on);
    }

    void ApplyHighContrast(bool on)
    {
        highContrast = on;
        if (chosenPalette != null) RandomizeColors(chosenPalette);
        var template = pushableTemplate.GetComponent<Pushable>()!;
        var boxes = new List<Pushable>();
        Scene?.FindAll(boxes);
        foreach (var box in boxes)
        {
            box.isOn = template.isOn;
            box.isOff = template.isOff;
            box.SetLitAtOnce(box.isLit);
        }
    }

    /// <summary>The last step of painting a theme: high contrast overrides the boxes and the backdrop.</summary>
    void ApplyContrast(ColorPalette col)
    {
        var template = pushableTemplate.GetComponent<Pushable>()!;
        usualUnlit ??= template.isOff;
        template.isOn = highContrast ? HighContrastLit : col.basePushableColor;
        template.isOff = highContrast ? HighContrastUnlit : usualUnlit.Value;
        if (highContrast && backgroundSprite != null) backgroundSprite.Color = Color.Black;
    }
}
