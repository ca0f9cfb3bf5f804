using Slidelight.Platform;

namespace Slidelight;

// Colour themes: painting one onto the piece, the boxes to come, the backdrop and the interface.
public sealed partial class GameManager
{
    /// <summary>Draws before a repeat is accepted when every theme shares the current main colour.</summary>
    const int MaxThemeDraws = 64;

    internal List<ColorPalette> colorPalette = new();
    public ColorPalette? chosenPalette;
    ColorPalette? lastColPal;
    public SpriteRenderer? backgroundSprite;
    public Image? brushStrokeLevelEnd;
    public SceneObject? levelFailedBrushstroke;

    /// <summary>A theme whose main colour differs from the one on screen; a repeat only when no other exists.</summary>
    ColorPalette DrawNewPalette()
    {
        var taken = colorPalette[Rng.Range(0, colorPalette.Count)];
        for (var i = 0; i < MaxThemeDraws && lastColPal != null && taken.mainColor.Approximately(lastColPal.mainColor); i++)
            taken = colorPalette[Rng.Range(0, colorPalette.Count)];
        return taken;
    }

    internal void RandomizeColors(ColorPalette col)
    {
        chosenPalette = col;
        ThemePainter.Paint(this, col);
        lastColPal = col;
        contrast.Apply(col);
    }
}
