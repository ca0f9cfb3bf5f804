using Slidelight.Platform;

namespace Slidelight;

/// <summary>Paints a colour theme onto the piece, the boxes to come, the backdrop and the interface of a game.</summary>
static class ThemePainter
{
    public static void Paint(GameManager game, ColorPalette col)
    {
        var player = game.Player;
        var body = player.graphicsGo.GetComponent<MeshRenderer>();
        if (body != null) body.Material.Color = col.colorBall;
        if (player.stopParticles != null) player.stopParticles.StartColor = col.mainColor;
        var firstParticles = game.playerGo.GetComponentInChildren<ParticleEffect>(includeInactive: true);
        if (firstParticles != null) firstParticles.StartColor = col.mainColor;
        var trail = game.playerGo.GetComponentInChildren<TrailRenderer>(includeInactive: true);
        if (trail != null) trail.Material.Color = col.mainColor.WithAlpha(0.4f);
        game.pushableTemplate.GetComponent<Pushable>()!.isOn = col.basePushableColor;
        game.progressBar.Color = col.mainColor;
        if (game.backgroundSprite != null) game.backgroundSprite.Color = col.backgroundColor;
        if (game.brushStrokeLevelEnd != null) game.brushStrokeLevelEnd.Color = col.colorBall;
        var failedImage = game.levelFailedBrushstroke?.GetComponent<Image>();
        if (failedImage != null) failedImage.Color = col.colorBall;
        game.movesCounter.Color = col.uiOutlineGlow;
        // The celebration in the theme's colours, lifted towards white so they sparkle on the dark backdrop.
        foreach (var p in game.levelCompleteParticles)
            p.Colors = [Bright(col.mainColor), Bright(col.colorBall), Bright(col.basePushableColor), col.uiOutlineGlow, Color.White];
    }

    static Color Bright(Color c) => Color.Lerp(c, Color.White, 0.3f);
}
