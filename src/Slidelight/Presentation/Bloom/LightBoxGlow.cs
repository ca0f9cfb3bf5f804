using Slidelight.Platform;

namespace Slidelight;

/// <summary>
/// A light box's glow follows its light: the lit colour, in the share by which the box's colour has moved
/// from unlit to lit, so the glow fades on and off with the box.
/// </summary>
public sealed class LightBoxGlow : Behaviour
{
    public Pushable box = null!;
    public SelectiveBloom glow = null!;
    public MeshRenderer body = null!;

    protected override void OnTick()
    {
        var on = box.isOn;
        var off = box.isOff;
        var now = body.EffectiveColor();
        float dr = on.R - off.R, dg = on.G - off.G, db = on.B - off.B;
        var span = dr * dr + dg * dg + db * db;
        var share = span < 1e-6f ? (box.isLit ? 1f : 0f)
            : Math.Clamp(((now.R - off.R) * dr + (now.G - off.G) * dg + (now.B - off.B) * db) / span, 0f, 1f);
        glow.Color = new Color(on.R * share, on.G * share, on.B * share, 1f);
    }
}
