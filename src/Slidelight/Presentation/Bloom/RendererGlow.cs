using Slidelight.Platform;

namespace Slidelight;

/// <summary>A soft glow in the colour the renderer shows, whatever the theme paints it.</summary>
public sealed class RendererGlow : Behaviour
{
    public SelectiveBloom glow = null!;
    public MeshRenderer body = null!;

    protected override void OnTick() => glow.Color = body.EffectiveColor().WithAlpha(1f);
}
