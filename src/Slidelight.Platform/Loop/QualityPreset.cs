namespace Slidelight.Platform;

/// <param name="Antialiasing">How the 3D scene's edges are smoothed.</param>
/// <param name="ParticleScale">Share of each effect's particles that are emitted.</param>
/// <param name="Trails">Whether trail ribbons are drawn.</param>
/// <param name="ImageEffects">Whether the cameras' image effects (such as a glow) run.</param>
public sealed record QualityPreset(string Name, Antialiasing Antialiasing, float ParticleScale, bool Trails, bool ImageEffects);
