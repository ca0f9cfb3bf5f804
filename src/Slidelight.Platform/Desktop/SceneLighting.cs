using System.Numerics;

namespace Slidelight.Platform;

/// <summary>The one directional light and the ambient light of the lit shader, in world space.</summary>
public sealed class SceneLighting
{
    /// <summary>The direction the light travels: down, forward and a little to the right, so tops are brightest and fronts and sides differ.</summary>
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));
    public Color LightColor { get; set; } = new(0.62f, 0.6f, 0.56f);
    public Color SkyAmbient { get; set; } = new(0.5f, 0.52f, 0.58f);
    public Color GroundAmbient { get; set; } = new(0.3f, 0.28f, 0.3f);
}
