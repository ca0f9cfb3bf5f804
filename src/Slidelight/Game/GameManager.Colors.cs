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
        var player = Player;
        var body = player.graphicsGo.GetComponent<MeshRenderer>();
        if (body != null) body.Material.Color = col.colorBall;
        if (player.stopParticles != null) player.stopParticles.StartColor = col.mainColor;
        var firstParticles = playerGo.GetComponentInChildren<ParticleEffect>(includeInactive: true);
        if (firstParticles != null) firstParticles.StartColor = col.mainColor;
        var trail = Trail;
        if (trail != null)
        {
            trail.Material.Color = col.mainColor;
            trail.Material.Color = trail.Material.Color.WithAlpha(0.4f);
        }
        pushableTemplate.GetComponent<Pushable>()!.isOn = col.basePushableColor;
        progressBar.Color = col.mainColor;
        if (backgroundSprite != null) backgroundSprite.Color = col.backgroundColor;
        if (brushStrokeLevelEnd != null) brushStrokeLevelEnd.Color = col.colorBall;
        var failedImage = levelFailedBrushstroke?.GetComponent<Image>();
        if (failedImage != null) failedImage.Color = col.colorBall;
        movesCounter.Color = col.uiOutlineGlow;
        // The celebration in the theme's colours, lifted towards white so they sparkle on the dark backdrop.
        foreach (var p in levelCompleteParticles)
            p.Colors = [Bright(col.mainColor), Bright(col.colorBall), Bright(col.basePushableColor), col.uiOutlineGlow, Color.White];
        lastColPal = col;
        contrast.Apply(col);
    }

    static Color Bright(Color c) => Color.Lerp(c, Color.White, 0.3f);
}
