namespace Slidelight.Platform;

/// <summary>The passes of a frame, by name, for switching some off to see what each one costs.</summary>
[Flags]
public enum RenderPasses
{
    None = 0,
    Backdrop = 1,
    Opaque = 2,
    Transparent = 4,
    Trails = 8,
    Particles = 16,
    /// <summary>Every camera's image effects (such as a glow).</summary>
    ImageEffects = 32,
    Interface = 64,
    Text = 128,
    /// <summary>The picture of what stands still, kept between frames; without it every frame is drawn whole.</summary>
    StillPicture = 256,
}
